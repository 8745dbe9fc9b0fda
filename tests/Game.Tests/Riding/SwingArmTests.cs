/*
 * Rides level 4 for 14 seconds and keeps the largest gap seen between the swing arm's far end and
 * the rear wheel's position. The steepest pitch is kept too, so a ride that stayed flat cannot
 * pass.
 */
using Game.Riding;

namespace Game.Tests.Riding;

/// <summary>The drawn swing arm stays on the rear wheel's hub, uphill, downhill and in the air.</summary>
[Trait("guarantee", "regression")] public sealed class SwingArmTests
{
    [Fact]
    public void Over_ramps_and_jumps_the_swing_arm_always_reaches_the_rear_hub()
    {
        using var world = RidingGame.Fresh(level: 4).Riding();
        world.SetOff();
        var arm = world.BikePhysics.rearPendulumn!;
        var wheel = world.BikePhysics.meshRearWheel!.Transform;
        float worst = 0f, steepest = 0f;
        world.Run(14f, () =>
        {
            var armEnd = arm.TransformPoint(new Vector3(0f, 0f, -BikeBuilder.SwingArmLength));
            worst = MathF.Max(worst, Vector3.Distance(armEnd, wheel.Position));
            // Angles above 180 are brought below zero before comparing: 350 becomes -10 and counts
            // as 10 degrees.
            steepest = MathF.Max(steepest, MathF.Abs(world.Bike.Transform.EulerAngles.X is var x && x > 180f ? x - 360f : x));
        });
        Assert.True(steepest > 5f, $"the ride never pitched the bike (at most {steepest:0.0}°)");
        Assert.True(worst < 0.01f, $"the swing arm ended {worst:0.000} m from the rear hub");
    }
}
