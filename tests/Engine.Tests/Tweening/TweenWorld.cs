using Engine.Rendering;

namespace Engine.Tests.Tweening;

/// <summary>Records what tween callbacks hand it.</summary>
internal sealed class Listener : Behaviour
{
    public readonly List<float> Floats = new();
    public readonly List<Vector3> Vectors = new();
    public readonly List<Color> Colors = new();
    public int Completions;

    public void OnFloat(float value) => Floats.Add(value);
    public void OnVector(Vector3 value) => Vectors.Add(value);
    public void OnColor(Color value) => Colors.Add(value);
    public void Done() => Completions++;
}

/// <summary>A running world with one object "t" carrying a <see cref="Listener"/>; frames of 0.1 s, one frame in.</summary>
internal sealed class TweenWorld : TestWorld
{
    public TweenWorld() : base(frameSeconds: 0.1)
    {
        Register(new SceneBuilder("Test", s => s.CreateObject("t").AddComponent<Listener>()));
        Start("Test");
        Frame();
    }

    public GameObject Target => Find("t");
    public Listener Listener => Target.GetComponent<Listener>()!;
    public int Count => Host.Tweens.Count;
}
