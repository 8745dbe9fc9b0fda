/*
 * Checks which colliders a ray reports and how far it reaches. World gives each test a fresh scene
 * with the floor's top at y = 0 and a trigger volume above it, and the rays are cast straight
 * down.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

[Trait("guarantee", "behaviour")] public class RaycastTests
{
    private static TestWorld World() => TestWorld.Running(s =>
    {
        PhysicsScenes.Floor(s);
        // The volume spans y 1 to 3 and x -1 to 1, so the rays from y = 5 pass through it before
        // they reach the floor.
        PhysicsScenes.Trigger(s, "Volume", new Vector3(0, 2, 0), new Vector3(2, 2, 2));
    });

    [Fact]
    public void A_ray_hits_the_solid_floor_through_a_trigger()
    {
        var t = World();
        t.Frame();
        Assert.True(Physics.Raycast(t.Scene, new Vector3(0.5f, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(new Vector3(0.5f, 0, 0), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(5f, hit.Distance, 4);
    }

    /// <summary>
    /// The floor lies exactly 5 below the start: 4.9 stops 0.1 short, 5.1 goes 0.1 beyond.
    /// </summary>
    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void A_ray_reaches_only_as_far_as_its_length(float length, bool hits) =>
        Assert.Equal(hits, Physics.Raycast(World().Scene, new Vector3(0, 5, 0), -Vector3.UnitY, length, out _));

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        var t = World();
        // The start is the floor's own centre, and leaving through its underside must not count as
        // a hit.
        Assert.False(Physics.Raycast(t.Scene, new Vector3(0, -0.5f, 0), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void A_disabled_collider_is_not_hit()
    {
        var t = World();
        t.Frame();
        // No frame runs between this and the ray, so disabling has to take effect at once.
        t.Host.Find("Floor")!.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(Physics.Raycast(t.Scene, new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _));
    }
}
