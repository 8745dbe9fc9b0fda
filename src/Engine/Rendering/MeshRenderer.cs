namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component, ITransformWatcher
{
    private Mesh mesh = Mesh.Cube;

    public Mesh Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            EnabledSlot?.Set.Moved(this);
        }
    }

    /// <summary>Each renderer owns its material unless code shares one on purpose.</summary>
    public Material Material { get; set; } = new();

    /// <summary>
    /// How solid this renderer draws, 0 to 1, on top of its material's own alpha: below 1 it is
    /// drawn see-through with the transparent surfaces, whatever its material (the riding camera
    /// fades what stands between it and the bike this way without touching shared materials).
    /// </summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Drawn with the transparent surfaces, after the opaque ones.</summary>
    public bool DrawsTransparent => Material.Transparent || Opacity < 0.999f;

    /// <summary>
    /// Part of the skyline (hills on the horizon, clouds): drawn however far beyond the fog it
    /// stands, since its fogged outline against the sky is what makes the horizon. Everything
    /// else lying wholly beyond the fog's end would only paint the fog's colour and is skipped.
    /// </summary>
    public bool Skyline { get; set; }

    /// <summary>Where the renderer stands in its scene's <see cref="EnabledRenderers"/> while enabled.</summary>
    internal (EnabledRenderers Set, int Index)? EnabledSlot;

    /// <summary>The set of enabled renderers that waits to work out its sphere again, if any.</summary>
    internal EnabledRenderers? PendingIn;

    /// <summary>
    /// What the loose box the set keeps for this renderer while it waits was worked out from: the
    /// parent it hangs on (none when the set holds the exact sphere), that parent's change count
    /// and count of offset changes below it, and the mesh.
    /// </summary>
    internal (Transform? Anchor, int AnchorChanges, int OffsetsBelow, Mesh? Mesh) LooseFrom;

    /// <summary>
    /// The questions this renderer has waited through far from them since it last moved, how many
    /// it may before its pose is worked out anyway, and the question that last worked it out.
    /// </summary>
    internal int WaitedQuestions, Patience = EnabledRenderers.FirstPatience, SettledIn = int.MinValue / 2;

    // The world sphere, kept until the transform's change count or the mesh moves on.
    private Transform? sphereTransform;
    private int sphereChangeCount;
    private Mesh? sphereMesh;
    private Vector3 sphereCentre;
    private float sphereRadius;

    protected internal override void OnEnable()
    {
        EnabledRenderers.Of(GameObject.Scene).Add(this);
        Transform.Watch(this);
    }

    protected internal override void OnDisable()
    {
        Transform.Unwatch(this);
        EnabledSlot?.Set.Remove(this);
    }

    internal override void MovedToScene()
    {
        if (EnabledSlot is not { } slot) return;
        slot.Set.Remove(this);
        EnabledRenderers.Of(GameObject.Scene).Add(this);
    }

    void ITransformWatcher.TransformChanged()
    {
        EnabledSlot?.Set.Moved(this);
    }

    /// <summary>
    /// A sphere around everything the renderer draws, in world space: the object's origin and the
    /// mesh's bounding radius at the transform's largest scale.
    /// </summary>
    public void GetWorldSphere(out Vector3 centre, out float radius)
    {
        var transform = Transform;
        int changes = transform.ChangeCount;
        if (sphereTransform != transform || sphereChangeCount != changes || sphereMesh != Mesh)
        {
            var m = transform.LocalToWorld;
            float scale = MathF.Sqrt(MathF.Max(
                new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
            sphereCentre = m.Translation;
            sphereRadius = Mesh.BoundingRadius * scale;
            sphereTransform = transform;
            sphereChangeCount = changes;
            sphereMesh = Mesh;
        }
        centre = sphereCentre;
        radius = sphereRadius;
    }

    protected internal override void OnCloned(Component original)
    {
        EnabledSlot = null;
        PendingIn = null;
        LooseFrom = default;
        WaitedQuestions = 0;
        Patience = EnabledRenderers.FirstPatience;
        SettledIn = int.MinValue / 2;
        var material = ((MeshRenderer)original).Material;
        Material = new Material(material.Color, material.Texture)
        {
            TextureTiling = material.TextureTiling,
            Unlit = material.Unlit,
        };
    }
}
