namespace Engine.Rendering;

/// <summary>
/// The triangles of <see cref="Mesh.Cube"/>: a unit cube centred on the origin, four vertices
/// per face with the face's normal and texture corners, two triangles per face, in raylib's
/// own layout. The backend draws the cube from these and code that merges cubes into one mesh
/// copies them, so a merged cube is the very cube drawn on its own.
/// </summary>
public static class UnitCube
{
    public static IReadOnlyList<Vector3> Vertices { get; } =
    [
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
        new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, -0.5f),
        new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
        new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
        new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f),
    ];

    public static IReadOnlyList<Vector3> Normals { get; } = Faces(
        Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX);

    public static IReadOnlyList<Vector2> UVs { get; } =
    [
        new(0, 0), new(1, 0), new(1, 1), new(0, 1),
        new(1, 0), new(1, 1), new(0, 1), new(0, 0),
        new(0, 1), new(0, 0), new(1, 0), new(1, 1),
        new(1, 1), new(0, 1), new(0, 0), new(1, 0),
        new(1, 0), new(1, 1), new(0, 1), new(0, 0),
        new(0, 0), new(1, 0), new(1, 1), new(0, 1),
    ];

    public static IReadOnlyList<ushort> Indices { get; } = Enumerable.Range(0, 6)
        .SelectMany(face => new[] { 0, 1, 2, 0, 2, 3 }.Select(corner => (ushort)(face * 4 + corner)))
        .ToArray();

    private static Vector3[] Faces(params Vector3[] normals) => normals.SelectMany(n => Enumerable.Repeat(n, 4)).ToArray();
}
