using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Merges meshes that never move into one, so many pieces of one look cost a single draw: each
/// part's triangles are carried into the merged mesh's space, around <c>origin</c>, with their
/// normals turned as the part's transform turns them. Cubes (<see cref="UnitCube"/>) and meshes
/// made by code can be merged; the other built-in shapes have no triangles on this side of the
/// backend.
/// </summary>
public static class MeshMerger
{
    public static bool CanMerge(Mesh mesh) => mesh.Shape is PrimitiveShape.Cube or PrimitiveShape.Custom;

    /// <summary>How many vertices a mergeable mesh adds.</summary>
    public static int VertexCount(Mesh mesh) => mesh.Shape == PrimitiveShape.Cube ? UnitCube.Vertices.Count : mesh.Vertices.Length;

    /// <summary>
    /// One mesh of every part placed by its local-to-world matrix, in the space of a transform
    /// standing unturned and unscaled at <paramref name="origin"/>. Vertex colours are kept when
    /// every part has them. Throws when a part cannot be merged, parts mix coloured and plain
    /// meshes, or the whole holds more than <see cref="Mesh.MaxVertices"/> vertices.
    /// </summary>
    public static Mesh Merge(IReadOnlyList<(Mesh Mesh, Matrix4x4 LocalToWorld)> parts, Vector3 origin)
    {
        if (parts.Any(p => !CanMerge(p.Mesh))) throw new ArgumentException("only cubes and meshes made by code can be merged");
        bool coloured = parts.Count > 0 && parts[0].Mesh.Colors.Length > 0;
        if (parts.Any(p => p.Mesh.Colors.Length > 0 != coloured)) throw new ArgumentException("merged parts are all vertex-coloured or none is");
        int total = parts.Sum(p => VertexCount(p.Mesh));
        if (total > Mesh.MaxVertices) throw new ArgumentException($"{total} vertices do not fit in one mesh of at most {Mesh.MaxVertices}");

        var vertices = new Vector3[total];
        var normals = new Vector3[total];
        var uvs = new Vector2[total];
        var colors = coloured ? new Color[total] : null;
        var indices = new List<ushort>();
        int at = 0;
        foreach (var (mesh, localToWorld) in parts)
        {
            var place = localToWorld * Matrix4x4.CreateTranslation(-origin);
            // Normals turn with the inverse transpose, so a stretched box keeps its faces' directions.
            var turn = Matrix4x4.Invert(place, out var inverse) ? Matrix4x4.Transpose(inverse) : place;
            bool cube = mesh.Shape == PrimitiveShape.Cube;
            int count = VertexCount(mesh);
            for (int i = 0; i < count; i++)
            {
                vertices[at + i] = Vector3.Transform(cube ? UnitCube.Vertices[i] : mesh.Vertices[i], place);
                normals[at + i] = Vector3.Normalize(Vector3.TransformNormal(cube ? UnitCube.Normals[i] : mesh.Normals[i], turn));
                uvs[at + i] = cube ? UnitCube.UVs[i] : mesh.UVs[i];
                if (colors != null) colors[at + i] = mesh.Colors[i];
            }
            foreach (var index in cube ? UnitCube.Indices : mesh.Indices) indices.Add((ushort)(at + index));
            at += count;
        }
        return Mesh.FromTriangles(vertices, normals, uvs, [.. indices], colors);
    }
}
