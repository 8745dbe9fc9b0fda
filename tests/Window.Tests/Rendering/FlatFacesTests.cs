using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Window.Tests.Rendering;

/// <summary>
/// A mesh is lit per vertex only where that lights each triangle as lighting every pixel would:
/// each triangle's corners carry one normal, and it stands square to the triangle.
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "fast")] public sealed class FlatFacesTests
{
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
    private static readonly PrimitiveGeometry.Geometry Sphere = PrimitiveGeometry.Of(PrimitiveShape.Sphere)!.Value;

    public static TheoryData<string, Vector3[], Vector3[], ushort[], bool> Meshes => new()
    {
        { "the cube", [.. UnitCube.Vertices], [.. UnitCube.Normals], [.. UnitCube.Indices], true },
        { "a triangle with its own normal, either way up", Triangle, [-Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY], [0, 1, 2], true },
        { "a triangle whose corners lean apart", Triangle, [Vector3.UnitY, Vector3.Normalize(new Vector3(1f, 1f, 0f)), Vector3.UnitY], [0, 1, 2], false },
        { "a triangle with one normal that leans off it", Triangle, [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX], [0, 1, 2], false },
        { "the sphere", Sphere.Vertices, Sphere.Normals, Sphere.Indices, false },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Only_triangles_with_one_normal_square_to_them_count_as_flat(string what, Vector3[] vertices, Vector3[] normals, ushort[] indices, bool flat) =>
        Assert.True(GpuMeshes.FacesFlat(vertices, normals, indices) == flat, what);
}
