/*
 * Feeds literal corners to MeshBuilder and Mesh.FromTriangles and checks the arrays of the
 * resulting mesh; no world or scene is needed.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Trait("guarantee", "behaviour")] public class MeshBuilderTests
{
    [Fact]
    public void Each_triangle_gets_its_own_corners_with_the_face_normal_and_its_colour()
    {
        var red = new Color(0.9f, 0.2f, 0.1f);
        var green = new Color(0.2f, 0.8f, 0.3f);
        var builder = new MeshBuilder();
        builder.AddTriangle(new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0), red);
        builder.AddQuad(new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0), green);

        var mesh = builder.Build();

        Assert.Equal(PrimitiveShape.Custom, mesh.Shape);
        // The triangle brings three vertices and the quad six, as its two triangles share none, so
        // the indices just count from 0 to 8.
        Assert.Equal(9, mesh.Vertices.Length);
        Assert.Equal(Enumerable.Range(0, 9).Select(i => (ushort)i), mesh.Indices);
        // Winding decides the side: the triangle's edges (0,0,1) and (1,0,0) cross to +y, the
        // quad's first two, (0,1,0) and (1,1,0), to -z.
        Assert.All(mesh.Normals.Take(3), n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(mesh.Normals.Skip(3), n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal([red, red, red, green, green, green, green, green, green], mesh.Colors);
        // The radius is measured from the origin, and the farthest corner is (1, 1, 0).
        Assert.Equal(MathF.Sqrt(2f), mesh.BoundingRadius, 5);
    }

    [Fact]
    public void A_mesh_refuses_more_vertices_than_its_indices_can_name()
    {
        var builder = new MeshBuilder();
        while (builder.HasRoomFor(1)) builder.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Color.White);

        Assert.True(builder.VertexCount <= Mesh.MaxVertices);
        // The refused triangle must leave nothing behind: the count still equals what Build
        // returns.
        Assert.Throws<InvalidOperationException>(() => builder.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Color.White));
        Assert.Equal(builder.VertexCount, builder.Build().Vertices.Length);
    }

    [Fact]
    public void Vertex_colours_when_given_must_match_the_vertices()
    {
        Vector3[] corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        // One colour for three corners is refused, while leaving colours out gives an empty array.
        Assert.Throws<ArgumentException>(() => Mesh.FromTriangles(corners, corners, new Vector2[3], [0, 1, 2], [Color.White]));
        Assert.Empty(Mesh.FromTriangles(corners, corners, new Vector2[3], [0, 1, 2]).Colors);
    }
}
