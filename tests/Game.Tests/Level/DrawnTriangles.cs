using Engine.Rendering;

namespace Game.Tests.Level;

/// <summary>What a set of renderers puts on screen, triangle by triangle, to check that merged meshes draw exactly what their parts did.</summary>
internal static class DrawnTriangles
{
    /// <summary>Every triangle of <paramref name="parts"/> appears once in <paramref name="merged"/>, in the same look, and nothing else does.</summary>
    public static void AssertSame(IReadOnlyList<MeshRenderer> parts, IReadOnlyList<MeshRenderer> merged)
    {
        var expected = Of(parts);
        var actual = Of(merged);
        Assert.Equal(expected.Count, actual.Count);
        // Carried into the merged mesh's space and back, a corner may move by a rounding error, never more.
        foreach (var triangle in expected)
        {
            int match = actual.FindIndex(t => t.Look == triangle.Look && Close(t.Numbers, triangle.Numbers));
            Assert.True(match >= 0, $"no merged triangle matches {string.Join(' ', triangle.Numbers)} ({triangle.Look})");
            actual.RemoveAt(match);
        }
    }

    private static bool Close(float[] a, float[] b)
    {
        for (int i = 0; i < a.Length; i++)
            if (MathF.Abs(a[i] - b[i]) > 1e-3f) return false;
        return true;
    }

    /// <summary>
    /// Every world-space triangle: its corners, their texture corners, normals and colours (the
    /// material's tinted by the vertex's own), with the rest of its material.
    /// </summary>
    private static List<(float[] Numbers, string Look)> Of(IReadOnlyList<MeshRenderer> renderers)
    {
        var found = new List<(float[], string)>();
        foreach (var r in renderers)
        {
            var m = r.Transform.LocalToWorld;
            Matrix4x4.Invert(m, out var inverse);
            var turn = Matrix4x4.Transpose(inverse);
            var (vertices, normals, uvs, indices) = PrimitiveGeometry.Of(r.Mesh.Shape) is { } shape
                ? (shape.Vertices, shape.Normals, shape.UVs, shape.Indices)
                : (r.Mesh.Vertices, r.Mesh.Normals, r.Mesh.UVs, r.Mesh.Indices);
            string look = $"{r.Material.Texture} {r.Material.TextureTiling} {r.Material.Unlit}";
            var tint = r.Material.Color;
            for (int i = 0; i < indices.Length; i += 3)
            {
                var numbers = new List<float>();
                for (int k = 0; k < 3; k++)
                {
                    int v = indices[i + k];
                    var p = Vector3.Transform(vertices[v], m);
                    var n = Vector3.Normalize(Vector3.TransformNormal(normals[v], turn));
                    var c = r.Mesh.Colors.Length > 0 ? r.Mesh.Colors[v] : Color.White;
                    numbers.AddRange([p.X, p.Y, p.Z, uvs[v].X, uvs[v].Y, n.X, n.Y, n.Z, c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A]);
                }
                found.Add((numbers.ToArray(), look));
            }
        }
        return found;
    }
}
