using System.Numerics;
using Engine.Core;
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

/// <summary>A running host with one object "t" carrying a <see cref="Listener"/>; frames of 0.1 s.</summary>
internal sealed class TweenWorld
{
    public readonly TestHost Test = new(s => s.CreateObject("t").AddComponent<Listener>());

    public TweenWorld() => Test.Frame(0.1);

    public GameObject Target => Test.Host.Find("t")!;
    public Listener Listener => Target.GetComponent<Listener>()!;
    public int Count => Test.Host.Tweens.Count;

    public void Frames(int count) => Test.Frames(count, 0.1);
}
