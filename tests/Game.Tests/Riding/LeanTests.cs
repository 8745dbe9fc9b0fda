/*
 * Feeds keys, stick and trigger into a ride on level 1 and reads the hub's VerticalMassShift for
 * lean and Vertical for throttle. Input counts only once the ride has given control, so the tests
 * wait for that before they measure.
 */
using Engine.Input;

namespace Game.Tests.Riding;

/// <summary>The lean keys and the left stick write the hub's lean with a short ramp, and the rider figure shows it.</summary>
[Trait("guarantee", "behaviour")] public sealed class LeanTests
{
    [Fact]
    public void A_lean_key_ramps_the_lean_to_full_in_a_fifth_of_a_second_and_back_to_exactly_nothing()
    {
        using var ride = RidingGame.Fresh(level: 1).Riding();
        ride.Input.Hold(Key.D);
        ride.WaitForGameplay();
        // D is already held, yet the lean is still 0 here, before control is given.
        Assert.Equal(0f, ride.Hub.VerticalMassShift);
        ride.WaitForControl();
        float leant = ride.Hub.VerticalMassShift;

        ride.Frame(0.1);
        // The ramp runs at 5 per second, so 0.1 s adds 0.5. Measuring from leant allows for what
        // the wait had already added.
        Assert.Equal(leant + 0.5f, ride.Hub.VerticalMassShift, 4);
        ride.Frame(0.1);
        ride.Frame(0.1);
        Assert.Equal(1f, ride.Hub.VerticalMassShift);
        var rider = ride.Bike.Transform.Find("Rider")!;
        Assert.Equal(16f, rider.LocalEulerAngles.X, 1);

        ride.Input.Release(Key.D);
        // From 1 to -1 is a way of 2, or 0.4 s at that rate, so 0.5 s is enough.
        ride.Input.Hold(Key.Left);
        ride.Run(0.5, frameSeconds: 0.05);
        Assert.Equal(-1f, ride.Hub.VerticalMassShift);
        ride.Input.Release(Key.Left);
        ride.Run(0.5, frameSeconds: 0.05);
        Assert.Equal(0f, ride.Hub.VerticalMassShift);
    }

    [Fact]
    public void The_left_stick_leans_as_far_as_it_is_pushed()
    {
        using var ride = RidingGame.Fresh(level: 1).Riding();
        ride.WaitForControl();
        ride.Input.LeftStickX = -0.4f;
        ride.Run(0.5);
        Assert.Equal(-0.4f, ride.Hub.VerticalMassShift, 4);
    }

    [Fact]
    public void A_trigger_pulled_half_way_holds_the_throttle_at_half_while_a_key_gives_the_full_ramp()
    {
        using var ride = RidingGame.Fresh(level: 1).Riding();
        ride.WaitForControl();
        ride.Input.RightTrigger = 0.5f;
        ride.Run(3);
        Assert.True(StaticVariables_Handler.MbDrive);
        // The trigger's 0.5 is a ceiling: after three seconds the throttle still stands there.
        Assert.Equal(0.5f, ride.Hub.Vertical);
        ride.Input.RightTrigger = 0f;
        ride.Input.Hold(Key.Up);
        ride.Run(3);
        Assert.Equal(1f, ride.Hub.Vertical);
    }
}
