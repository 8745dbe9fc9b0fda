namespace Game.Scenery;

/// <summary>
/// The faceted solids scenery is made of, written into a mesh builder at a point: shapes turned
/// about a vertical axis from rings (trunks, cones, buttes, hills) and lumpy round blobs (leaf
/// crowns, rocks, bushes, cloud puffs).
/// </summary>
public static class LowPolyShapes
{
    /// <summary>One ring of a turned shape: its height above the base point and its radius.</summary>
    public readonly record struct Ring(float Height, float Radius);

    /// <summary>
    /// A shape turned about the vertical through <paramref name="origin"/>: a band of faces between
    /// each pair of rings, coloured by <paramref name="bandColor"/> (band index from the bottom),
    /// and a flat cap of <paramref name="capColor"/> on the top ring unless it closes to a point.
    /// <paramref name="jitter"/> moves each ring point in or out by up to that fraction, so no two
    /// shapes are the same.
    /// </summary>
    public static void Turned(MeshBuilder mesh, Vector3 origin, ReadOnlySpan<Ring> rings, int segments, float yaw,
        SceneryRandom random, float jitter, Func<int, Color> bandColor, Color? capColor = null)
    {
        var points = new Vector3[rings.Length, segments];
        for (int r = 0; r < rings.Length; r++)
            for (int s = 0; s < segments; s++)
            {
                float angle = yaw + MathF.Tau * s / segments;
                float radius = rings[r].Radius * (1f + random.Range(-jitter, jitter));
                points[r, s] = origin + new Vector3(MathF.Cos(angle) * radius, rings[r].Height, MathF.Sin(angle) * radius);
            }
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            var color = bandColor(r);
            for (int s = 0; s < segments; s++)
            {
                int n = (s + 1) % segments;
                if (rings[r + 1].Radius <= 0f)
                    mesh.AddTriangle(points[r, s], points[r + 1, s], points[r, n], color);
                else
                    mesh.AddQuad(points[r, s], points[r + 1, s], points[r + 1, n], points[r, n], color);
            }
        }
        var top = rings[^1];
        if (capColor is { } cap && top.Radius > 0f)
        {
            var centre = origin + new Vector3(0f, top.Height, 0f);
            for (int s = 0; s < segments; s++)
                mesh.AddTriangle(centre, points[rings.Length - 1, (s + 1) % segments], points[rings.Length - 1, s], cap);
        }
    }

    private static readonly float Phi = (1f + MathF.Sqrt(5f)) / 2f;

    private static readonly Vector3[] IcosahedronCorners =
    [
        new(-1, Phi, 0), new(1, Phi, 0), new(-1, -Phi, 0), new(1, -Phi, 0),
        new(0, -1, Phi), new(0, 1, Phi), new(0, -1, -Phi), new(0, 1, -Phi),
        new(Phi, 0, -1), new(Phi, 0, 1), new(-Phi, 0, -1), new(-Phi, 0, 1),
    ];

    private static readonly int[] IcosahedronFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>Triangles in one <see cref="Blob"/>.</summary>
    public const int BlobTriangles = 20;

    /// <summary>
    /// A lumpy round solid (a jittered icosahedron) centred on <paramref name="centre"/> with the
    /// given radii along x, y and z, turned by <paramref name="yaw"/>; each face takes the colour
    /// <paramref name="faceColor"/> gives for its outward normal.
    /// </summary>
    public static void Blob(MeshBuilder mesh, Vector3 centre, Vector3 radii, float yaw, SceneryRandom random, float jitter,
        Func<Vector3, Color> faceColor)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        Span<Vector3> corners = stackalloc Vector3[IcosahedronCorners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            var unit = Vector3.Normalize(IcosahedronCorners[i]) * (1f + random.Range(-jitter, jitter));
            corners[i] = centre + Vector3.Transform(unit * radii, turn);
        }
        for (int f = 0; f < IcosahedronFaces.Length; f += 3)
        {
            Vector3 a = corners[IcosahedronFaces[f]], b = corners[IcosahedronFaces[f + 1]], c = corners[IcosahedronFaces[f + 2]];
            var outward = Vector3.Normalize((a + b + c) / 3f - centre);
            mesh.AddTriangle(a, b, c, faceColor(outward));
        }
    }
}
