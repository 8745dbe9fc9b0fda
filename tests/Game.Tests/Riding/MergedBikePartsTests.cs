/*
 * Checks that merged meshes draw the same triangles and colours as the separate parts they
 * replace. The parts stay in the scene with their renderers disabled, and that flag is how the
 * tests tell replaced parts from drawn ones. DrawnTriangles.AssertSame then compares the two sets.
 */
using Engine.Rendering;
using Game.Riding;
using Game.Tests.Level;

namespace Game.Tests.Riding;

/// <summary>
/// The parts fixed on a bike's frame, wheels, fork and swing arm draw as one mesh per holder,
/// exactly as they drew one by one; the rider's limbs, which take poses, stay their own draws.
/// </summary>
[Trait("guarantee", "behaviour")] public sealed class MergedBikePartsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_holder_draws_its_fixed_parts_as_one_mesh_of_the_same_triangles_and_colours(int index)
    {
        GameObject bike = null!;
        using var world = RidingGame.Fresh().Scene(scene => bike = BikeBuilder.Build(scene, index, new System.Numerics.Vector3(0f, 1f, 0f)));
        var all = new List<MeshRenderer>();
        bike.GetComponentsInChildren(all);
        var merged = all.Where(r => r.GameObject.Name == BikeBuilder.MergedPartsName).ToList();

        // Six holders per bike, the same for all four bikes.
        Assert.Equal(6, merged.Count);
        foreach (var m in merged)
        {
            // A merged mesh hangs beside the parts it stands for, so its sources are its siblings
            // whose renderers are off. At least two are required, or there would be nothing to
            // merge.
            var parts = m.Transform.Parent!.Children.Select(c => c.GameObject.GetComponent<MeshRenderer>())
                .Where(r => r != null && r != m && !r.Enabled).Select(r => r!).ToList();
            Assert.True(parts.Count > 1, m.Transform.Parent.GameObject.Name);
            DrawnTriangles.AssertSame(parts, [m]);
        }
        var rider = new List<MeshRenderer>();
        bike.Transform.Find("Rider")!.GameObject.GetComponentsInChildren(rider);
        Assert.NotEmpty(rider);
        // The limbs move on their own, so they must not be switched off in favour of a merged
        // mesh.
        Assert.All(rider, r => Assert.True(r.Enabled, r.GameObject.Name));
    }

    [Fact]
    public void The_ghost_draws_its_solid_parts_as_one_see_through_mesh_of_the_same_triangles_and_colours()
    {
        using var world = RidingGame.Fresh(level: 13).Riding();
        world.SetOff();
        world.RunUntil("the ghost shows", () => world.Host.Find("GhostBike") != null, 5f);
        var ghost = world.Find("GhostBike");
        var all = new List<MeshRenderer>();
        ghost.GetComponentsInChildren(all);
        // Single throws unless exactly one renderer is enabled, so this line also proves that
        // nothing else of the ghost is drawn.
        var merged = all.Single(r => r.Enabled);

        Assert.Equal("GhostLook", merged.GameObject.Name);
        Assert.True(merged.DrawsTransparent);
        DrawnTriangles.AssertSame(all.Where(r => r != merged).ToList(), [merged]);
    }
}
