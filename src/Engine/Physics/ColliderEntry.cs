using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics world's book on one enabled <see cref="Collider"/>: its place in the world's
/// order, the body it belongs to, or the library body it stands in on its own, and its box
/// of the current step for the trigger tests.
/// </summary>
internal sealed class ColliderEntry(PhysicsWorld world, long id)
{
    public PhysicsWorld World { get; } = world;

    /// <summary>Registration order in the world: trigger pairs and events follow it, so runs repeat exactly.</summary>
    public long Id { get; } = id;

    /// <summary>The body the collider is part of, once attached; null for a collider standing on its own.</summary>
    public BodyEntry? AttachedBody { get; set; }

    /// <summary>A solid collider without a body stands in the world as a static (or carried, kinematic) body of its own.</summary>
    public Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    public Jitter2.Collision.Shapes.BoxShape? StaticShape { get; set; }

    /// <summary>Set while the standalone body rests where its transform puts it.</summary>
    public TransformWatch RestingPose { get; } = new();

    // The world box of this step, worked out once per step for the trigger tests.
    public Vector3 BoxCentre;
    public Quaternion BoxRotation = Quaternion.Identity;
    public Vector3 BoxHalf;
    public int BoxStep = -1;
}
