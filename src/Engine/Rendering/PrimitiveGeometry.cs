namespace Engine.Rendering;

/// <summary>
/// Indexed geometry for the round built-in shapes at the engine's unit sizes, centred on the
/// origin. Raylib generates these without indices, which makes a software GL driver shade every
/// vertex of every triangle again; shared vertices cost a quarter of that. Triangles wind
/// counter-clockwise around their outward normal, as raylib's own cube does. The backend draws
/// the shapes from these and code that merges parts into one mesh copies them, so a merged cone
/// is the very cone drawn on its own.
/// </summary>
public static class PrimitiveGeometry
{
    public readonly record struct Geometry(Vector3[] Vertices, Vector3[] Normals, Vector2[] UVs, ushort[] Indices);

    private static readonly Lazy<Geometry> SphereGeometry = new(() => Round(0f));
    private static readonly Lazy<Geometry> CapsuleGeometry = new(() => Round(1f));
    private static readonly Lazy<Geometry> CylinderGeometry = new(Cylinder);
    private static readonly Lazy<Geometry> ConeGeometry = new(Cone);
    private static readonly Lazy<Geometry> TorusGeometry = new(() => Torus());
    private static readonly Lazy<Geometry> CubeGeometry = new(() =>
        new([.. UnitCube.Vertices], [.. UnitCube.Normals], [.. UnitCube.UVs], [.. UnitCube.Indices]));

    /// <summary>The triangles a built-in shape is drawn with, made once; null for the plane (raylib's own) and meshes made by code.</summary>
    public static Geometry? Of(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => CubeGeometry.Value,
        PrimitiveShape.Sphere => SphereGeometry.Value,
        PrimitiveShape.Capsule => CapsuleGeometry.Value,
        PrimitiveShape.Cylinder => CylinderGeometry.Value,
        PrimitiveShape.Cone => ConeGeometry.Value,
        PrimitiveShape.Torus => TorusGeometry.Value,
        _ => null,
    };

    private const int Segments = 20;

    /// <summary>Diameter 1; the two hemispheres are <paramref name="straight"/> apart (0 for a sphere, 1 for the capsule).</summary>
    public static Geometry Round(float straight, int rings = 12)
    {
        var builder = new Builder();
        int half = rings / 2;
        var grid = new List<int[]>();
        for (int r = 0; r <= rings + 1; r++)
        {
            // The equator appears once per hemisphere; between the two copies runs the straight part.
            bool top = r <= half;
            float theta = MathF.PI * (top ? r : r - 1) / rings;
            float offset = (top ? 0.5f : -0.5f) * straight;
            grid.Add(Ring(builder, Segments, phi =>
            {
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                return (normal * 0.5f + new Vector3(0f, offset, 0f), normal, r / (rings + 1f));
            }));
        }
        Stitch(builder, grid);
        return builder.Build();
    }

    /// <summary>Diameter 1, height 1 along y.</summary>
    public static Geometry Cylinder()
    {
        var builder = new Builder();
        var top = Ring(builder, Segments, phi => (new Vector3(0.5f * MathF.Cos(phi), 0.5f, 0.5f * MathF.Sin(phi)), new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi)), 0f));
        var bottom = Ring(builder, Segments, phi => (new Vector3(0.5f * MathF.Cos(phi), -0.5f, 0.5f * MathF.Sin(phi)), new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi)), 1f));
        Stitch(builder, [top, bottom]);
        Cap(builder, 0.5f, Vector3.UnitY);
        Cap(builder, -0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    /// <summary>Base diameter 1 at y = −0.5, tip at y = 0.5.</summary>
    public static Geometry Cone()
    {
        var builder = new Builder();
        // The side's normal leans up by the slope: radius 0.5 over height 1.
        static Vector3 SideNormal(float phi) => Vector3.Normalize(new Vector3(MathF.Cos(phi), 0.5f, MathF.Sin(phi)));
        var tip = Ring(builder, Segments, phi => (new Vector3(0f, 0.5f, 0f), SideNormal(phi), 0f));
        var rim = Ring(builder, Segments, phi => (new Vector3(0.5f * MathF.Cos(phi), -0.5f, 0.5f * MathF.Sin(phi)), SideNormal(phi), 1f));
        Stitch(builder, [tip, rim]);
        Cap(builder, -0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    /// <summary>Ring radius 0.5 and tube radius 0.1, in the x–z plane.</summary>
    public static Geometry Torus(int sides = 10)
    {
        var builder = new Builder();
        var grid = new List<int[]>();
        for (int s = 0; s <= sides; s++)
        {
            float v = 2f * MathF.PI * s / sides;
            grid.Add(Ring(builder, Segments, u =>
            {
                var normal = new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u));
                var centre = new Vector3(0.5f * MathF.Cos(u), 0f, 0.5f * MathF.Sin(u));
                return (centre + normal * 0.1f, normal, (float)s / sides);
            }));
        }
        Stitch(builder, grid);
        return builder.Build();
    }

    private static int[] Ring(Builder builder, int segments, Func<float, (Vector3 Position, Vector3 Normal, float V)> at)
    {
        var ring = new int[segments + 1];
        for (int s = 0; s <= segments; s++)
        {
            var (position, normal, v) = at(2f * MathF.PI * s / segments);
            ring[s] = builder.Vertex(position, normal, new Vector2((float)s / segments, v));
        }
        return ring;
    }

    private static void Stitch(Builder builder, List<int[]> rings)
    {
        for (int r = 0; r + 1 < rings.Count; r++)
            for (int s = 0; s + 1 < rings[r].Length; s++)
            {
                int a = rings[r][s], b = rings[r][s + 1], c = rings[r + 1][s], d = rings[r + 1][s + 1];
                builder.Triangle(a, b, c);
                builder.Triangle(b, d, c);
            }
    }

    private static void Cap(Builder builder, float y, Vector3 normal)
    {
        int centre = builder.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var rim = Ring(builder, Segments, phi => (new Vector3(0.5f * MathF.Cos(phi), y, 0.5f * MathF.Sin(phi)), normal,
            0.5f + 0.5f * MathF.Sin(phi)));
        for (int s = 0; s < Segments; s++) builder.Triangle(centre, rim[s], rim[s + 1]);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new(), normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<ushort> indices = new();

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            vertices.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return vertices.Count - 1;
        }

        /// <summary>Adds a triangle wound counter-clockwise around its vertices' normals, whichever order it came in.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (face.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            indices.AddRange([(ushort)a, (ushort)b, (ushort)c]);
        }

        public Geometry Build() => new(vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
