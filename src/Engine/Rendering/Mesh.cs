namespace Engine.Rendering;

/// <summary>The built-in shapes, each of unit size and centred on the origin; the transform scales them.</summary>
public enum PrimitiveShape { Cube, Sphere, Cylinder, Capsule, Plane, Cone, Torus, Custom }

/// <summary>
/// Geometry to draw: a built-in shape, or triangles made by code (a ramp, a wedge). The backend
/// uploads each mesh once and keeps it for as long as the mesh object lives.
/// </summary>
public sealed class Mesh
{
    private Mesh(PrimitiveShape shape)
    {
        Shape = shape;
        BoundingRadius = shape switch
        {
            PrimitiveShape.Cube => MathF.Sqrt(0.75f),
            PrimitiveShape.Sphere => 0.5f,
            PrimitiveShape.Capsule => 1f,
            PrimitiveShape.Torus => 0.6f,
            _ => MathF.Sqrt(0.5f),
        };
        BoundsMax = shape switch
        {
            PrimitiveShape.Capsule => new Vector3(0.5f, 1f, 0.5f),
            PrimitiveShape.Torus => new Vector3(0.6f, 0.1f, 0.6f),
            PrimitiveShape.Plane => new Vector3(0.5f, 0f, 0.5f),
            _ => new Vector3(0.5f),
        };
        BoundsMin = -BoundsMax;
    }

    public PrimitiveShape Shape { get; }
    public Vector3[] Vertices { get; private init; } = [];
    public Vector3[] Normals { get; private init; } = [];
    public Vector2[] UVs { get; private init; } = [];
    public ushort[] Indices { get; private init; } = [];

    /// <summary>A colour per vertex that tints the material, or none (every vertex takes the material's colour as it is).</summary>
    public Color[] Colors { get; private init; } = [];

    /// <summary>
    /// Built of closed shapes wound outward, as the built-in shapes are, so faces turned away can be
    /// skipped; other meshes made by code are drawn from both sides.
    /// </summary>
    public bool Closed { get; private init; }

    /// <summary>
    /// Made of solids wound outward whose openings (if any) stand in the ground, as generated
    /// scenery is: drawn opaque, its far faces lie behind its near ones and are skipped; drawn
    /// see-through, both sides show, the far one through the near.
    /// </summary>
    public bool Solid { get; private init; }

    /// <summary>Radius of a sphere around the local origin that holds every vertex (the renderer skips meshes off screen with it).</summary>
    public float BoundingRadius { get; private init; }

    /// <summary>The corners of the smallest local box, aligned with the mesh's axes, that holds every vertex.</summary>
    public Vector3 BoundsMin { get; private init; }

    public Vector3 BoundsMax { get; private init; }

    public static readonly Mesh Cube = new(PrimitiveShape.Cube);
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere);
    /// <summary>Diameter 1, height 1, axis along y, centred.</summary>
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder);
    /// <summary>Diameter 1, height 2 end to end along y, centred.</summary>
    public static readonly Mesh Capsule = new(PrimitiveShape.Capsule);
    /// <summary>1 × 1 in the x–z plane, facing +y.</summary>
    public static readonly Mesh Plane = new(PrimitiveShape.Plane);
    /// <summary>Base diameter 1 at y = −0.5, tip at y = 0.5.</summary>
    public static readonly Mesh Cone = new(PrimitiveShape.Cone);
    /// <summary>Ring radius 0.5, tube radius 0.1, in the x–z plane.</summary>
    public static readonly Mesh Torus = new(PrimitiveShape.Torus);

    /// <summary>Largest vertex count one mesh can hold: its indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public static Mesh FromTriangles(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices, Color[]? colors = null,
        bool closed = false, bool solid = false)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("every vertex needs a normal and a texture coordinate");
        if (colors != null && colors.Length != vertices.Length)
            throw new ArgumentException("vertex colours, when given, need one per vertex");
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"a mesh holds at most {MaxVertices} vertices");
        if (indices.Length % 3 != 0 || indices.Any(i => i >= vertices.Length))
            throw new ArgumentException("indices must name vertices, three per triangle");
        float radius = 0f;
        Vector3 min = vertices.Length > 0 ? vertices[0] : Vector3.Zero, max = min;
        foreach (var v in vertices)
        {
            radius = MathF.Max(radius, v.Length());
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return new Mesh(PrimitiveShape.Custom)
        {
            Vertices = vertices, Normals = normals, UVs = uvs, Indices = indices, Colors = colors ?? [],
            BoundingRadius = radius, BoundsMin = min, BoundsMax = max, Closed = closed, Solid = solid,
        };
    }
}
