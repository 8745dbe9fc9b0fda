/*
 * Checks that static box colliders, which fall asleep once at rest, still give correct raycast and
 * contact results after a move. Each test builds a small world, runs it until the colliders have
 * settled, then moves a transform or drops a body and steps again. Surface heights are read by a
 * downward ray, and sleep is read from the collider's static body.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

/// <summary>Static colliders at rest are not re-synced every step; any move must still reach them.</summary>
[Trait("guarantee", "behaviour")] public class StaticColliderTests
{
    /// <summary>
    /// The ray spans y 10 down to -10. A miss gives NaN, which equals no expected height, so a lost
    /// collider fails the assertion.
    /// </summary>
    private static float GroundHeightAt(TestWorld t, float x) =>
        Physics.Raycast(t.Scene, new Vector3(x, 10f, 0f), -Vector3.UnitY, 20f, out var hit) ? hit.Point.Y : float.NaN;

    [Theory]
    [InlineData("Slab")]
    [InlineData("Rig")]
    [InlineData("Site")]
    public void A_resting_static_collider_follows_a_move_of_itself_or_any_parent(string moved)
    {
        var t = TestWorld.Running(s =>
        {
            // Only the innermost object has a collider, so moving Site or Rig reaches it through
            // the parent chain alone. Its top goes from 0.5 to 2.5.
            var site = s.CreateObject("Site");
            var rig = s.CreateObject("Rig", site.Transform);
            var slab = s.CreateObject("Slab", rig.Transform);
            slab.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        });
        t.Run(0.5);
        Assert.Equal(0.5f, GroundHeightAt(t, 0f), 3);

        t.Host.Find(moved)!.Transform.Position += new Vector3(0f, 2f, 0f);
        t.Frames(2);
        Assert.Equal(2.5f, GroundHeightAt(t, 0f), 3);
    }

    [Fact]
    public void A_copy_of_a_resting_static_collider_follows_its_own_transform()
    {
        var t = TestWorld.Running(s => s.CreateObject("Slab").AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f));
        t.Run(0.5);
        var copy = t.Host.Instantiate(t.Host.Find("Slab")!, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        t.Frames(2);
        // The boxes span x -1 to 1 and 4 to 6, so each ray meets just one, and the original must
        // stay at 0.5.
        copy.Transform.Position = new Vector3(5f, 3f, 0f);
        t.Frames(2);
        Assert.Equal(0.5f, GroundHeightAt(t, 0f), 3);
        Assert.Equal(3.5f, GroundHeightAt(t, 5f), 3);
    }

    private static bool Asleep(TestWorld t, string name) => !t.Host.Find(name)!.GetComponent<BoxCollider>()!.Entry!.StaticBody!.IsActive;

    [Fact]
    public void A_sleeping_static_floor_still_catches_a_body_dropped_on_it_long_after()
    {
        var t = TestWorld.Running(s => PhysicsScenes.Floor(s));
        t.Run(1.0);
        Assert.True(Asleep(t, "Floor"));

        var box = PhysicsScenes.Box(t.Scene, "Box", new Vector3(0f, 3f, 0f));
        t.Run(2.0);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        // The landing must not have woken the floor.
        Assert.True(Asleep(t, "Floor"));
        Assert.True(box.GetComponent<Rigidbody>()!.Entry!.Body.IsActive, "a body of a rigidbody never sleeps");
    }

    [Fact]
    public void A_sleeping_slab_carried_by_a_script_wakes_every_time_and_is_met_where_it_went()
    {
        var t = TestWorld.Running(s => s.CreateObject("Slab").AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f));
        var slab = t.Host.Find("Slab")!.Transform;
        // The first lift wakes a static body, the second one that fell asleep after being carried.
        for (int lift = 1; lift <= 2; lift++)
        {
            t.Run(1.5);
            Assert.True(Asleep(t, "Slab"));
            t.Run(1.0, () => slab.Position += new Vector3(0f, 0.02f, 0f));
            Assert.False(Asleep(t, "Slab"));
            t.Frames(2);
            Assert.Equal(slab.Position.Y + 0.5f, GroundHeightAt(t, 0f), 3);
        }
        // Two lifts of 60 steps at 0.02 each make 2.4.
        Assert.Equal(2.4f, slab.Position.Y, 3);
    }
}
