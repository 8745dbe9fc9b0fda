/*
 * Steps the ride with frames of a chosen length and checks the hub's throttle, Vertical, and its
 * rear brake strength, BrakePower, after each change of pedal. The frame length is part of the
 * expected numbers, since the ramps scale with it. The last two tests look at what a touch does at
 * once, before a frame has run.
 */
namespace Game.Tests.Riding;

/// <summary>The pedal ramps as the level manager runs them, one step per frame.</summary>
[Trait("guarantee", "behaviour")] public class PedalTests
{
    [Fact]
    public void Holding_the_accelerator_from_coasting_ramps_the_throttle_by_half_a_second_and_pins_it_at_one()
    {
        using var ride = RidingGame.Fresh().TestTrack();
        ride.Frame(0.1);
        // Coasting holds the throttle at 0.01, not at 0, and the ramp below starts from there.
        Assert.Equal(0.01f, ride.Hub.Vertical);
        ride.TouchPedal("Accelerator");
        var seen = new List<float>();
        for (int i = 0; i < 22; i++)
        {
            ride.Frame(0.1);
            seen.Add(ride.Hub.Vertical);
        }
        // Each 0.1 s frame adds 0.05, so the first value is 0.01 + 0.05 = 0.06. The twentieth is
        // 0.06 + 0.95 = 1.01, slightly over, and the next frame sets it to exactly 1.
        for (int i = 0; i < 20; i++) Assert.Equal(0.06f + 0.05f * i, seen[i], 4);
        Assert.True(seen[19] >= 1f);
        Assert.Equal(1f, seen[20]);
        Assert.Equal(1f, seen[21]);
        Assert.False(ride.Hub.rearBrakeOn);
    }

    [Fact]
    public void Releasing_the_accelerator_drops_the_throttle_at_once_and_starts_the_rear_brake_from_nothing()
    {
        using var ride = RidingGame.Fresh().TestTrack();
        ride.TouchPedal("Accelerator");
        ride.Run(1, frameSeconds: 0.1);
        ride.LiftPedal("Accelerator");
        ride.Frame(0.1);
        Assert.Equal(0.01f, ride.Hub.Vertical);
        Assert.True(ride.Hub.rearBrakeOn);
        Assert.Equal(0.01f, ride.Hub.BrakePower, 5);
    }

    [Fact]
    public void Holding_the_brake_alone_keeps_its_strength_near_one_plus_a_hundred_times_the_frame()
    {
        using var ride = RidingGame.Fresh().TestTrack();
        ride.TouchPedal("Brake");
        ride.Run(4, frameSeconds: 1.0 / 30.0);
        // With frames of 1/30 s this is 1 + 3.333, about 4.333.
        Assert.Equal(1f + 100f / 30f, ride.Hub.BrakePower, 3);
        Assert.Equal(0f, ride.Hub.Vertical);
        Assert.True(ride.Hub.rearBrakeOn);
    }

    [Fact]
    public void Braking_while_accelerating_cuts_the_throttle_with_a_brake_of_a_hundred_times_the_frame()
    {
        using var ride = RidingGame.Fresh().TestTrack();
        ride.TouchPedal("Accelerator");
        ride.Run(1, frameSeconds: 0.05);
        ride.TouchPedal("Brake");
        ride.Frame(0.05);
        Assert.Equal(0f, ride.Hub.Vertical);
        Assert.True(ride.Hub.rearBrakeOn);
        // A hundred times the 0.05 s frame gives 5, without the 1 that the brake alone adds.
        Assert.Equal(5f, ride.Hub.BrakePower, 4);
    }

    [Fact]
    public void Pedals_pressed_before_the_ride_starts_do_nothing()
    {
        using var ride = RidingGame.Fresh().TestTrack();
        // Outside the running game state a touch must set neither pedal flag and must leave the
        // bike frozen.
        StaticVariables_Handler.mGameState = eGamestate.None;
        ride.Body.IsKinematic = true;
        ride.TouchPedal("Accelerator");
        ride.TouchPedal("Brake");
        Assert.False(StaticVariables_Handler.MbDrive);
        Assert.False(StaticVariables_Handler.mbBrake);
        Assert.True(ride.Body.IsKinematic);
    }

    [Fact]
    public void The_accelerator_releases_a_frozen_bike()
    {
        using var ride = RidingGame.Fresh().TestTrack();
        ride.Body.IsKinematic = true;
        ride.TouchPedal("Accelerator");
        Assert.False(ride.Body.IsKinematic);
        Assert.True(StaticVariables_Handler.MbDrive);
    }
}
