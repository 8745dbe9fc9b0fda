namespace Game.Level;

/// <summary>
/// A tunnel over a flat stretch of track, built from boxes: stone walls and a roof, dark inside
/// (the sun does not reach in), a row of dim lamps along each wall, and a far end lit by a warm
/// portal and a pool of light on the floor. It only shows: the ground under it carries the bike,
/// and the walls and roof stand clear of the rider and of the riding camera's views, so it
/// never touches a ride. The course's fade zone sits at its mouth.
/// </summary>
public static class TunnelBuilder
{
    /// <summary>Inner width when the piece names none: room for the riding camera out on the +x side.</summary>
    public const float DefaultWidth = 12f;

    /// <summary>The narrowest inside: the track and the riding camera's views, which sit up to 5 m out.</summary>
    public const float MinWidth = 11f;

    public const float InnerHeight = 6.5f;
    private const float Wall = 0.6f;
    private const float PortalDepth = 1.2f;
    private const float PortalFrame = 0.9f;
    private const float LampSpacing = 6f;

    private static readonly Color Inside = new(0.09f, 0.09f, 0.11f);
    private static readonly Color Lamp = new(0.55f, 0.5f, 0.38f);
    private static readonly Color Daylight = new(1f, 0.93f, 0.72f);

    /// <summary>The width across the walls and the portal frames.</summary>
    public static float OuterWidth(TunnelPiece tunnel) => 2f * (InnerHalf(tunnel) + PortalFrame);

    private static float InnerHalf(TunnelPiece tunnel) => (tunnel.Width ?? DefaultWidth) / 2f;

    public static void Build(Scene scene, Transform parent, string name, TunnelPiece tunnel)
    {
        if (tunnel.Span() is not var (z0, z1)) return;
        float top = tunnel.Top, half = InnerHalf(tunnel);
        float length = z1 - z0, middle = (z0 + z1) / 2f;
        var root = scene.CreateObject(name, parent);
        var stone = CourseStyles.Body(tunnel.Look);
        var inside = new Material(Inside) { Unlit = true };
        var lamp = new Material(Lamp) { Unlit = true };
        var daylight = new Material(Daylight) { Unlit = true };

        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (half + Wall / 2f);
            Box(scene, root, "Wall", new Vector3(x, top + InnerHeight / 2f, middle), new Vector3(Wall, InnerHeight, length), stone);
            // The inner face: a dark lining a hair inside the wall, so no sunlit stone shows in there.
            Box(scene, root, "Lining", new Vector3(side * (half - 0.01f), top + InnerHeight / 2f, middle), new Vector3(0.02f, InnerHeight, length - 0.1f), inside);
            for (float z = z0 + LampSpacing / 2f; z < z1 - 1f; z += LampSpacing)
                Box(scene, root, "Lamp", new Vector3(side * (half - 0.04f), top + 3.2f, z), new Vector3(0.06f, 0.25f, 0.5f), lamp);
        }
        Box(scene, root, "Roof", new Vector3(0f, top + InnerHeight + Wall / 2f, middle), new Vector3(2f * (half + Wall), Wall, length), stone);
        Box(scene, root, "Ceiling", new Vector3(0f, top + InnerHeight - 0.01f, middle), new Vector3(2f * half, 0.02f, length - 0.1f), inside);
        // A dark floor over the track's pattern; the ground below still carries the bike.
        Box(scene, root, "Floor", new Vector3(0f, top + 0.015f, middle), new Vector3(2f * half, 0.01f, length - 0.1f), inside);

        Portal(scene, root, "Mouth", z0, top, half, stone);
        Portal(scene, root, "FarEnd", z1, top, half, daylight);
        // Daylight spilling in at the far end.
        Box(scene, root, "LightPool", new Vector3(0f, top + 0.02f, z1 - 4f), new Vector3(2f * half, 0.01f, 8f), daylight);
    }

    /// <summary>A frame standing proud of the tunnel's end: two jambs and a lintel.</summary>
    private static void Portal(Scene scene, GameObject root, string name, float z, float top, float half, Material material)
    {
        const float frame = PortalFrame;
        float height = InnerHeight + Wall;
        foreach (float side in new[] { -1f, 1f })
            Box(scene, root, name + "Jamb", new Vector3(side * (half + frame / 2f - 0.05f), top + height / 2f, z), new Vector3(frame, height, PortalDepth), material);
        Box(scene, root, name + "Lintel", new Vector3(0f, top + InnerHeight + frame / 2f, z), new Vector3(2f * (half + frame), frame, PortalDepth), material);
    }

    private static void Box(Scene scene, GameObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = scene.CreateObject(name, parent.Transform);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = material });
    }
}
