/*
 * Checks the generated vertices and triangles of the round shapes against expected bounds, the
 * mesh's culling radius and outward winding. Each case's name goes through Make, which pairs the
 * raw geometry with the built-in mesh whose radius must enclose it. One pass over the vertices
 * gathers the bounds, and a second over the index triples tests the facing.
 */
using System.Numerics;
using Engine.Rendering;

namespace Window.Tests.Rendering;

/// <summary>
/// The round built-in shapes have the unit sizes the engine documents, fit inside the radius the
/// renderer culls with, and face outward (a shape wound the wrong way would show its inside).
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow")] public sealed class PrimitiveGeometryTests
{
    /// <summary>
    /// The expected lowest and highest corners. The torus reaches 0.6 because a tube of radius 0.1
    /// runs round a ring of radius 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Shapes => new()
    {
        { "sphere", new Vector3(-0.5f), new Vector3(0.5f) },
        { "capsule", new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { "cylinder", new Vector3(-0.5f), new Vector3(0.5f) },
        { "cone", new Vector3(-0.5f), new Vector3(0.5f) },
        { "torus", new Vector3(-0.6f, -0.1f, -0.6f), new Vector3(0.6f, 0.1f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_round_shape_has_its_unit_size_fits_its_radius_and_faces_outward(string name, Vector3 min, Vector3 max)
    {
        var (geometry, mesh) = Make(name);

        // Starts inverted, so the first vertex replaces both corners.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var v in geometry.Vertices)
        {
            low = Vector3.Min(low, v);
            high = Vector3.Max(high, v);
            Assert.True(v.Length() <= mesh.BoundingRadius + 1e-4f, $"{name}: {v} lies outside the culling radius {mesh.BoundingRadius}");
        }
        // The slack of 0.02 allows for facets that stop just short of the true curve.
        Assert.True(Vector3.Distance(low, min) < 0.02f && Vector3.Distance(high, max) < 0.02f, $"{name}: bounds {low}..{high}");

        for (int i = 0; i < geometry.Indices.Length; i += 3)
        {
            int a = geometry.Indices[i], b = geometry.Indices[i + 1], c = geometry.Indices[i + 2];
            // Only the direction matters, so it is left unnormalised; swapping two corners would
            // flip its sign.
            var face = Vector3.Cross(geometry.Vertices[b] - geometry.Vertices[a], geometry.Vertices[c] - geometry.Vertices[a]);
            var centre = (geometry.Vertices[a] + geometry.Vertices[b] + geometry.Vertices[c]) / 3f;
            // From the origin, the torus's inner wall would seem to face inward, so its outward
            // direction is measured from the nearest point of the ring. A centre at (0.4, 0, 0)
            // gives (-0.1, 0, 0), towards the hole.
            var outward = name == "torus" ? centre - Vector3.Normalize(centre with { Y = 0f }) * 0.5f : centre;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
    }

    /// <summary>
    /// Unmatched names fall through to the torus, so a new shape needs its own arm here as well as
    /// a row in Shapes.
    /// </summary>
    private static (PrimitiveGeometry.Geometry Geometry, Mesh Mesh) Make(string name) => name switch
    {
        "sphere" => (PrimitiveGeometry.Round(0f), Mesh.Sphere),
        "capsule" => (PrimitiveGeometry.Round(1f), Mesh.Capsule),
        "cylinder" => (PrimitiveGeometry.Cylinder(), Mesh.Cylinder),
        "cone" => (PrimitiveGeometry.Cone(), Mesh.Cone),
        _ => (PrimitiveGeometry.Torus(), Mesh.Torus),
    };
}
