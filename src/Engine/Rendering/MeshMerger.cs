namespace Engine.Rendering;

/// <summary>
/// Merges meshes that never move into one, so many pieces of one look cost a single draw: each
/// part's triangles are carried into the merged mesh's space, around <c>origin</c>, with their
/// normals turned as the part's transform turns them. Meshes made by code and the built-in shapes
/// with triangles of their own (<see cref="PrimitiveGeometry"/>, all but the plane) can be merged.
/// </summary>
public static class MeshMerger
{
    public static bool CanMerge(Mesh mesh) => mesh.Shape == PrimitiveShape.Custom || PrimitiveGeometry.Of(mesh.Shape) != null;

    /// <summary>How many vertices a mergeable mesh adds.</summary>
    public static int VertexCount(Mesh mesh) => PrimitiveGeometry.Of(mesh.Shape)?.Vertices.Length ?? mesh.Vertices.Length;

    /// <summary>
    /// One mesh of every part placed by its local-to-world matrix, in the space of a transform
    /// standing unturned and unscaled at <paramref name="origin"/>. Vertex colours are kept when
    /// every part has them. Throws when a part cannot be merged, parts mix coloured and plain
    /// meshes, or the whole holds more than <see cref="Mesh.MaxVertices"/> vertices.
    /// </summary>
    public static Mesh Merge(IReadOnlyList<(Mesh Mesh, Matrix4x4 LocalToWorld)> parts, Vector3 origin)
    {
        bool coloured = parts.Count > 0 && parts[0].Mesh.Colors.Length > 0;
        if (parts.Any(p => p.Mesh.Colors.Length > 0 != coloured)) throw new ArgumentException("merged parts are all vertex-coloured or none is");
        return Merge(parts.Select(p => (p.Mesh, p.LocalToWorld, (Color?)null)).ToList(), origin, coloured);
    }

    /// <summary>
    /// As <see cref="Merge(IReadOnlyList{ValueTuple{Mesh, Matrix4x4}}, Vector3)"/>, with each part's
    /// colour carried into its vertices: parts of different plain colours then draw as one mesh
    /// under a white material. A part's own vertex colours are tinted by its colour.
    /// </summary>
    public static Mesh MergeTinted(IReadOnlyList<(Mesh Mesh, Matrix4x4 LocalToWorld, Color Tint)> parts, Vector3 origin) =>
        Merge(parts.Select(p => (p.Mesh, p.LocalToWorld, (Color?)p.Tint)).ToList(), origin, coloured: true);

    private static Mesh Merge(List<(Mesh Mesh, Matrix4x4 LocalToWorld, Color? Tint)> parts, Vector3 origin, bool coloured)
    {
        if (parts.Any(p => !CanMerge(p.Mesh))) throw new ArgumentException("the plane has no triangles of its own to merge");
        int total = parts.Sum(p => VertexCount(p.Mesh));
        if (total > Mesh.MaxVertices) throw new ArgumentException($"{total} vertices do not fit in one mesh of at most {Mesh.MaxVertices}");

        var vertices = new Vector3[total];
        var normals = new Vector3[total];
        var uvs = new Vector2[total];
        var colors = coloured ? new Color[total] : null;
        var indices = new List<ushort>();
        int at = 0;
        foreach (var (mesh, localToWorld, tint) in parts)
        {
            var place = localToWorld * Matrix4x4.CreateTranslation(-origin);
            // Normals turn with the inverse transpose, so a stretched box keeps its faces' directions.
            var turn = Matrix4x4.Invert(place, out var inverse) ? Matrix4x4.Transpose(inverse) : place;
            var shape = PrimitiveGeometry.Of(mesh.Shape);
            var (partVertices, partNormals, partUVs, partIndices) = shape is { } g
                ? (g.Vertices, g.Normals, g.UVs, g.Indices)
                : (mesh.Vertices, mesh.Normals, mesh.UVs, mesh.Indices);
            for (int i = 0; i < partVertices.Length; i++)
            {
                vertices[at + i] = Vector3.Transform(partVertices[i], place);
                normals[at + i] = Vector3.Normalize(Vector3.TransformNormal(partNormals[i], turn));
                uvs[at + i] = partUVs[i];
                if (colors != null) colors[at + i] = Tinted(mesh.Colors.Length > 0 ? mesh.Colors[i] : Color.White, tint);
            }
            foreach (var index in partIndices) indices.Add((ushort)(at + index));
            int count = partVertices.Length;
            at += count;
        }
        return Mesh.FromTriangles(vertices, normals, uvs, [.. indices], colors, closed: parts.All(p => p.Mesh.Shape != PrimitiveShape.Custom || p.Mesh.Closed));
    }

    private static Color Tinted(Color c, Color? tint) =>
        tint is { } t ? new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A) : c;
}
