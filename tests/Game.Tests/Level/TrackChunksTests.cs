using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>Merging the track into chunk meshes must not change a single drawn triangle, nor its look.</summary>
[Trait("guarantee", "behaviour")] public sealed class TrackChunksTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    public void The_merged_chunks_draw_the_same_triangles_in_the_same_looks_as_the_pieces_they_replace(int level)
    {
        var course = CourseFile.Read(CourseFile.DefaultFolder, level).Course!;
        GameObject root = null!;
        using var world = RidingGame.Fresh(level: level).Scene(scene => root = CourseBuilder.Build(scene, level, course));
        root.SetActive(true);
        var track = root.Transform.Find("Track")!.GameObject;
        var all = new List<MeshRenderer>();
        track.GetComponentsInChildren(all, includeInactive: true);
        var chunks = all.Where(r => r.GetComponent<TrackChunk>() != null).ToList();
        var merged = all.Where(r => !r.Enabled).ToList();

        Assert.NotEmpty(chunks);
        Assert.True(merged.Count > 3 * chunks.Count, $"{merged.Count} pieces in {chunks.Count} chunks");
        Assert.All(merged, r => Assert.Equal(PrimitiveShape.Cube, r.Mesh.Shape));
        var expected = Triangles(merged, cube: true);
        var actual = Triangles(chunks, cube: false);
        Assert.Equal(expected.Count, actual.Count);
        // Carried into the chunk's space and back, a corner may move by a rounding error, never more.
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

    /// <summary>Every world-space triangle: its corners, their texture corners and the face's normal, with its material.</summary>
    private static List<(float[] Numbers, string Look)> Triangles(List<MeshRenderer> renderers, bool cube)
    {
        var found = new List<(float[], string)>();
        foreach (var r in renderers)
        {
            var m = r.Transform.LocalToWorld;
            Matrix4x4.Invert(m, out var inverse);
            var turn = Matrix4x4.Transpose(inverse);
            var vertices = cube ? UnitCube.Vertices : r.Mesh.Vertices;
            var normals = cube ? UnitCube.Normals : r.Mesh.Normals;
            var uvs = cube ? UnitCube.UVs : r.Mesh.UVs;
            var indices = cube ? UnitCube.Indices : r.Mesh.Indices;
            string look = $"{r.Material.Color} {r.Material.Texture} {r.Material.TextureTiling} {r.Material.Unlit}";
            for (int i = 0; i < indices.Count; i += 3)
            {
                var numbers = new List<float>();
                for (int k = 0; k < 3; k++)
                {
                    int v = indices[i + k];
                    var p = Vector3.Transform(vertices[v], m);
                    var n = Vector3.Normalize(Vector3.TransformNormal(normals[v], turn));
                    numbers.AddRange([p.X, p.Y, p.Z, uvs[v].X, uvs[v].Y, n.X, n.Y, n.Z]);
                }
                found.Add((numbers.ToArray(), look));
            }
        }
        return found;
    }
}
