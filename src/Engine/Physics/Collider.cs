using Engine.Core;

namespace Engine.Physics;

/// <summary>A shape of an object for collisions, ray casts and trigger volumes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries and never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}
