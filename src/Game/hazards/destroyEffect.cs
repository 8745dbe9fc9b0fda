using Engine.Core;

namespace Game.Hazards;

/// <summary>A self-removing effect: its object is destroyed <see cref="time"/> seconds after it is enabled.</summary>
public sealed class destroyEffect : Behaviour
{
    public float time = 5f;

    protected override void OnEnable() => Destroy(GameObject, time);
}
