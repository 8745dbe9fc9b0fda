/*
 * Puts one default hazard on the flat test strip, sets the real bike off towards it and runs
 * frames until the hazard has had its effect. The spike bed has to end the ride near where it
 * stands, while the zombie has to be shot with play going on.
 */
using Game.Hazards;
using Game.Tests.Level;

namespace Game.Tests.Hazards;

/// <summary>The real riding scene with a hazard on the test strip, ridden on the accelerator.</summary>
[Trait("guarantee", "behaviour")] public sealed class RideIntoHazardTests
{
    private static RidingGame RideTowards(string kind, float z)
    {
        var course = TestCourses.Flat();
        course.Hazards.Add(HazardKinds.Default(kind, new Vector3(0f, TestCourses.Top, z)));
        var world = RidingGame.Fresh().Riding(course);
        world.SetOff();
        return world;
    }

    [Fact]
    public void Riding_into_a_raised_spike_bed_fails_the_level_there()
    {
        using var world = RideTowards("spikes", 12f);
        world.RunUntil("the level-failed screen is up", () => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 20f);
        Assert.True(world.BikeFrozen);
        // The bed stands at z 12, so this range shows that the bed stopped the bike, not something
        // elsewhere on the strip.
        Assert.InRange(world.BikePosition.Z, 8f, 14f);
    }

    [Fact]
    public void Riding_up_to_a_zombie_shoots_it_from_the_bike()
    {
        using var world = RideTowards("zombie", 40f);
        world.RunUntil("one zombie is down", () => StaticVariables_Handler.ZoobieCount == 1, 20f);
        Assert.Null(world.Host.Find("ZombieFigure"));
        var bullet = world.Host.Find("ZombieBullet");
        Assert.NotNull(bullet);
        Assert.True(world.BikePosition.Z < 40f);
        // Two more seconds let the bullet disappear and would reveal a second count or a late
        // failure.
        world.Run(2f);
        Assert.Equal(1, StaticVariables_Handler.ZoobieCount);
        Assert.Null(world.Host.Find("ZombieBullet"));
        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
    }
}
