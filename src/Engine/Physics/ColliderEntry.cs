namespace Engine.Physics;

/// <summary>
/// The physics world's book on one enabled <see cref="Collider"/>: its place in the world's
/// order, the body it belongs to, or the library body it stands in on its own, and its box
/// of the current step for the trigger tests, and its place in the grid of volumes.
/// </summary>
internal sealed class ColliderEntry(Collider owner, PhysicsWorld world, long id) : ITransformWatcher
{
    public Collider Owner { get; } = owner;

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
    // The trigger pass that last worked the box out.
    public int BoxPass;

    // For a volume a body carries: the standing colliders that may reach it, as found in a pass
    // when its box and the grids' bins were what they still are while these hold.
    public List<Collider>? StandingNear;
    public int StandingNearPass;
    public int StandingNearBins;

    /// <summary>Place in the trigger pass's order: the order the tracker took the collider in.</summary>
    public long TriggerOrder;

    // Kept by the grid of standalone volumes (TriggerGrid) while the collider is in it.
    public TriggerGrid? Grid;
    public bool Binned, Wide, GridMoved;
    public TriggerGrid.Cell CellLow, CellHigh;
    public Vector3 BinnedCentre;
    public float BinnedRadius;
    public int GridStamp;
    // While the grid bins the volume by a sphere round a parent above it (see TriggerGrid): that
    // parent, its change count and count of offset changes below it then, and the volume's place
    // in the grid's list of such volumes.
    public bool Loose, LooseFailed;
    public Transform? LooseAnchor;
    public int LooseAnchorChanges, LooseOffsets, LooseSlot;
    public int PlacedStamp = int.MinValue, LooseFoundStamp = int.MinValue;

    /// <summary>Set while the collider stands on its own: the entry watches its transform for moves.</summary>
    public bool WatchesTransform;

    /// <summary>Attach order among the standalone solids, and whether the world follows its transform this step.</summary>
    public long SolidOrder;
    public bool Following;

    void ITransformWatcher.TransformChanged()
    {
        Grid?.Moved(this);
        if (StaticBody != null) World.SolidMoved(this);
    }

    /// <summary>Forgets what was worked out from the transform: the collider was attached anew.</summary>
    public void Unplace()
    {
        RestingChangeCount = NotResting;
        BoxChangeCount = NotResting;
    }
}
