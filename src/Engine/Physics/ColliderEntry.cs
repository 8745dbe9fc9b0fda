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

    /// <summary>
    /// The transform's change count when the standalone body was last found resting where the
    /// transform puts it; <see cref="NotResting"/> while it is carried or not yet placed.
    /// </summary>
    public int RestingChangeCount = NotResting;

    public const int NotResting = -1;

    // The world box for the trigger tests, worked out again only when the transform's change
    // count moved (or the collider was attached anew, its geometry perhaps changed).
    public Vector3 BoxCentre;
    public Quaternion BoxRotation = Quaternion.Identity;
    public Vector3 BoxHalf;
    public int BoxChangeCount = NotResting;

    /// <summary>Forgets what was worked out from the transform: the collider was attached anew.</summary>
    public void Unplace()
    {
        RestingChangeCount = NotResting;
        BoxChangeCount = NotResting;
    }
}
