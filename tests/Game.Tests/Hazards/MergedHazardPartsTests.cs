/*
 * Builds hazards in a bare scene and inspects their renderers. The first test collects a spike
 * bed's cone renderers and the merged "Spikes" renderer, then compares their triangles at rest and
 * again once the bed has sunk, so a mesh that failed to follow would show. The second builds a
 * spear and a wheel under one parent and checks that parts which fail the level keep their own
 * enabled renderers.
 */
using Engine.Rendering;
using Game.Hazards;
using Game.Tests.Level;

namespace Game.Tests.Hazards;

/// <summary>
/// Hazard parts that keep still against one another draw as one mesh: exactly their triangles,
/// moving as they move, in the material a hit flashes; parts that move on their own stay their own draws.
/// </summary>
[Trait("guarantee", "behaviour")] public sealed class MergedHazardPartsTests
{
    [Fact]
    public void A_spike_bed_draws_its_cones_as_one_mesh_that_sinks_with_them_in_their_own_material()
    {
        using var w = HazardScenes.World(RideMode.Hard, s => CyclicHazardModels.SpikeBed(s, s.CreateObject("Course").Transform,
            new SpikesSettings { At = new Vector3(1f, 2f, 30f), Length = 6f }));
        var bed = w.Find("SpikeRows");
        var merged = w.Find("Spikes").GetComponent<MeshRenderer>()!;
        var cones = new List<MeshRenderer>();
        // The merged renderer hangs under the bed too, so this search also returns it; it is taken
        // out below so that the mesh is not compared with itself.
        bed.GetComponentsInChildren(cones);
        cones.RemoveAll(r => r == merged);

        Assert.Equal(8 * 12, cones.Count);
        Assert.All(cones, r => Assert.False(r.Enabled));
        Assert.All(cones, r => Assert.Same(merged.Material, r.Material));
        Assert.Same(bed.Transform, merged.Transform.Parent);
        DrawnTriangles.AssertSame(cones, [merged]);

        // The bed is waited for in the Gameplay state, and the second comparison is made off its
        // rest height.
        StaticVariables_Handler.mGameState = eGamestate.Gameplay;
        w.RunUntil("the bed sinks", () => bed.Transform.LocalPosition.Y < -0.3f, 5f);
        DrawnTriangles.AssertSame(cones, [merged]);
    }

    [Fact]
    public void The_moving_deadly_parts_of_a_spear_and_a_spiked_wheel_stay_their_own_draws()
    {
        using var w = HazardScenes.World(RideMode.Hard, s =>
        {
            var course = s.CreateObject("Course").Transform;
            CyclicHazardModels.Spear(s, course, new SpearSettings());
            TriggeredHazardModels.Wheel(s, course, new WheelSettings { At = new Vector3(0f, 0f, 40f) });
        });
        var renderers = new List<MeshRenderer>();
        w.Find("Course").GetComponentsInChildren(renderers);
        var deadly = renderers.Where(r => r.GetComponent<ObstacleLEvelFAiled_Handler>() != null).ToList();

        // Assert.All passes on an empty list, so this count keeps the next check from succeeding
        // with nothing found.
        Assert.True(deadly.Count >= 3, $"{deadly.Count} deadly parts");
        Assert.All(deadly, r => Assert.True(r.Enabled, r.GameObject.Name));
    }
}
