using Engine.Physics;

namespace Game.Tests.Riding;

/// <summary>
/// The bike's own rays (the torque ray from its origin, the front wheel's ray from the hub) leave
/// the bike's box out of the cast: over ramps and jumps they must find exactly what a cast that
/// also tests the box finds.
/// </summary>
[Trait("guarantee", "behaviour")] public sealed class BikeRayTests
{
    [Fact]
    public void Over_ramps_and_jumps_the_bike_s_rays_without_its_own_box_find_what_they_find_with_it()
    {
        using var world = RidingGame.Fresh(level: 4).Riding();
        world.SetOff();
        var physics = PhysicsWorld.Of(world.Scene);
        var body = world.Body;
        var front = world.BikePhysics.coll_frontWheel!;
        int frontInAir = 0, frontOnGround = 0;
        void Same(Vector3 from, Vector3 direction, float reach, string ray)
        {
            bool found = physics.Raycast(from, direction, reach, out var all);
            Assert.Equal(found, physics.Raycast(from, direction, reach, out var without, body));
            if (!found) return;
            Assert.Equal(all.Point, without.Point);
            Assert.Equal(all.Collider, without.Collider);
            Assert.True(all.Collider.AttachedRigidbody != body, $"the {ray} ray met the bike's own box");
        }
        world.Run(14f, () =>
        {
            Same(world.Bike.Transform.Position, -Vector3.UnitY, 10f, "torque");
            var t = front.Transform;
            var up = t.Up;
            float reach = front.SuspensionDistance + front.Radius;
            var hub = t.TransformPoint(front.Center);
            Same(hub, -up, reach, "front wheel");
            if (physics.Raycast(hub, -up, reach, out _)) frontOnGround++;
            else frontInAir++;
        });
        Assert.True(frontInAir > 0 && frontOnGround > 0, $"the front wheel was in the air {frontInAir} frames and on the ground {frontOnGround}");
    }
}
