using Engine.Core;

namespace Game.Hazards;

/// <summary>An effect that removes its own object <see cref="time"/> seconds after it appears.</summary>
public sealed class destroyEffect : Behaviour
{
    public float time = 5f;

    protected override void OnEnable() => Destroy(GameObject, time);
}
