using Engine.Physics;
using Engine.Rendering;
using Game.Riding;

namespace Game.Tests.Riding;

/// <summary>
/// The drawn rear wheel and the wheel shadows take the ground from the wheel colliders' own rays:
/// over ramps and jumps they must still sit where a ray of their own would have put them.
/// </summary>
[Trait("guarantee", "behaviour")] public sealed class WheelGroundTests
{
    [Fact]
    public void Over_ramps_and_jumps_the_rear_wheel_and_both_shadows_sit_on_the_ground_under_them()
    {
        using var world = RidingGame.Fresh(level: 4).Riding();
        world.SetOff();
        var physics = PhysicsWorld.Of(world.Scene);
        var bike = world.BikePhysics;
        var rear = bike.coll_rearWheel!;
        var shadows = new List<WheelShadow>();
        world.Bike.GetComponentsInChildren(shadows);
        Assert.Equal(2, shadows.Count);
        float worstWheel = 0f, worstShadow = 0f;
        int airborneShadowFrames = 0, shadowFrames = 0;
        world.Run(14f, () =>
        {
            // Where a ray from the rear hub, as the bike stands after the frame's last fixed step, finds the ground.
            var t = rear.Transform;
            var centre = t.TransformPoint(rear.Center);
            var up = t.Up;
            var expected = physics.Raycast(centre, -up, rear.SuspensionDistance + rear.Radius, out var hit)
                ? hit.Point + up * rear.Radius
                : centre - up * rear.SuspensionDistance;
            worstWheel = MathF.Max(worstWheel, Vector3.Distance(expected, t.GetChild(0).Position));

            foreach (var shadow in shadows)
            {
                var disc = shadow.GetComponent<MeshRenderer>()!;
                bool ground = physics.Raycast(shadow.Wheel!.Position, -Vector3.UnitY, 6f, out var below);
                Assert.Equal(ground, disc.Enabled);
                if (!ground) continue;
                shadowFrames++;
                if (!shadow.Ground!.IsGrounded) airborneShadowFrames++;
                worstShadow = MathF.Max(worstShadow, Vector3.Distance(below.Point, shadow.Transform.Position));
            }
        });
        Assert.True(airborneShadowFrames > 0, "the ride never had a shadow under a wheel in the air");
        Assert.True(worstWheel < 0.05f, $"the rear wheel was drawn {worstWheel:0.000} m from its ground");
        Assert.True(worstShadow < 0.05f, $"a shadow lay {worstShadow:0.000} m from the ground under its wheel ({shadowFrames} frames)");
    }
}
