namespace Engine.Rendering;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles made by code (low-poly trees, rocks, hills)
/// into one mesh, so many small shapes cost a single draw. Each triangle gets its own three
/// vertices with the face's normal, which is what gives the faceted look.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();

    public int VertexCount => vertices.Count;

    /// <summary>Whether <paramref name="triangles"/> more triangles still fit in one mesh.</summary>
    public bool HasRoomFor(int triangles) => vertices.Count + triangles * 3 <= Mesh.MaxVertices;

    /// <summary>A triangle with its corners in counter-clockwise order seen from the side it faces.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (!HasRoomFor(1)) throw new InvalidOperationException($"a mesh holds at most {Mesh.MaxVertices} vertices");
        var normal = Vector3.Cross(b - a, c - a);
        float length = normal.Length();
        // A sliver has no direction of its own; up is as good as any for a shape seen from above.
        normal = length > 1e-9f ? normal / length : Vector3.UnitY;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        for (int i = 0; i < 3; i++)
        {
            normals.Add(normal);
            colors.Add(color);
        }
    }

    /// <summary>Two triangles a–b–c and a–c–d.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>
    /// The mesh of everything added so far; the builder keeps its contents. <paramref name="solid"/>
    /// when every shape added is a solid wound outward, seen only from outside (any opening in it
    /// stands in the ground; see <see cref="Mesh.Solid"/>): drawn opaque, the faces turned away
    /// from the eye are skipped, since they lie behind the near ones and would only cost a
    /// software GL driver pixels it then paints over.
    /// </summary>
    public Mesh Build(bool solid = false)
    {
        var indices = new ushort[vertices.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)i;
        return Mesh.FromTriangles(vertices.ToArray(), normals.ToArray(), new Vector2[vertices.Count], indices, colors.ToArray(), solid: solid);
    }
}
