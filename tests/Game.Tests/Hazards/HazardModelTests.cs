/*
 * Builds hazards of the named kinds and checks that they stand where they are placed and that
 * their deadly parts reach a bike. World puts the hazard at z = 30, adds a FailRecorder beside
 * each fail handler and stands a box in the path. The recorders write into the list passed in by
 * the test, which reads it after the run.
 */
using Engine.Physics;
using Game.Hazards;

namespace Game.Tests.Hazards;

[Trait("guarantee", "behaviour")] public class HazardModelTests
{
    /// <summary>Sits beside each fail handler and writes down every bike that touches its part.</summary>
    private sealed class FailRecorder(List<string> hits) : Component
    {
        protected override void OnTriggerEnter(Collider other)
        {
            // Only colliders tagged as a bike count, so contact with other objects can't make a
            // test pass.
            if (other.CompareTag("Bike")) hits.Add(Name);
        }
    }

    private static RidingGame World(string kind, List<string> hits) =>
        HazardScenes.World(RideMode.Easy, s =>
        {
            var hazard = HazardKinds.Default(kind, new Vector3(0f, 0f, 30f)).Build(s, s.CreateObject("Course").Transform);
            var handlers = new List<ObstacleLEvelFAiled_Handler>();
            // Inactive parts are included so that one which is switched on later in the cycle has
            // its recorder too.
            hazard.GetComponentsInChildren(handlers, includeInactive: true);
            foreach (var handler in handlers) handler.GameObject.AddComponent(new FailRecorder(hits));
            // A bike-sized box standing still in the middle of the track, where the hazard works.
            var rider = HazardScenes.Rider(s, new Vector3(0f, 0.85f, 30f));
            rider.Transform.LocalScale = new Vector3(0.5f, 1.4f, 1.8f);
        });

    [Theory]
    [InlineData("axe", 3.0)]
    [InlineData("pendulum", 3.0)]
    [InlineData("hammer", 2.0)]
    [InlineData("spear", 2.0)]
    [InlineData("spikes", 0.5)]
    [InlineData("brick", 5.0)]
    public void Within_one_cycle_the_deadly_part_reaches_a_bike_standing_in_its_path(string kind, double seconds)
    {
        var hits = new List<string>();
        using var w = World(kind, hits);
        w.Run(seconds);
        Assert.NotEmpty(hits);
    }

    [Fact]
    public void Every_kind_builds_and_stands_where_it_is_placed()
    {
        // The kinds come from the registry itself, so a newly registered one is tested without a
        // change here.
        foreach (var kind in HazardKinds.ByName.Keys)
        {
            using var w = World(kind, new List<string>());
            var root = w.Host.Find("Course")!.Transform.GetChild(0);
            Assert.Equal(30f, root.Position.Z, 4);
            // The short run makes the test fail if a kind builds well but throws once it starts to
            // move.
            w.Run(0.5);
        }
    }

    [Fact]
    public void Solid_frames_collide_and_no_deadly_part_pushes()
    {
        using var w = World("axe", new List<string>());
        var colliders = new List<BoxCollider>();
        w.Find("Axe").GetComponentsInChildren(colliders);
        Assert.All(colliders.Where(c => c.Name == "Post"), c => Assert.False(c.IsTrigger));
        Assert.All(colliders.Where(c => c.GetComponent<ObstacleLEvelFAiled_Handler>() != null), c => Assert.True(c.IsTrigger));
        // Assert.All also holds for an empty set, so this line makes sure that a blade exists and
        // is a trigger.
        Assert.Contains(colliders, c => c.Name == "Blade" && c.IsTrigger);
    }
}
