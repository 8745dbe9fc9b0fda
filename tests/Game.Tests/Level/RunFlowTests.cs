using Game.Level;
using Game.State;

namespace Game.Tests.Level;

public sealed class RunFlowTests
{
    [Fact]
    public void Riding_off_the_end_of_the_course_lands_in_the_fail_zone_and_fails_the_level()
    {
        using var world = RidingTestWorld.Riding(TestCourses.Flat(groundEnd: 50f, finishAt: null));
        world.WaitForGameplay();
        Assert.True(world.RunUntil(() => StaticVariables_Handler.mbUserControl, 20f));
        world.PressAccelerator();
        Assert.True(world.RunUntil(() => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 30f));
        Assert.True(world.BikeFrozen);
        Assert.True(world.BikePosition.Y < -5f);
    }

    [Fact]
    public void Pause_stops_the_clock_and_freezes_the_bike_and_resume_goes_on_from_the_same_time()
    {
        using var world = RidingTestWorld.Riding(TestCourses.Flat());
        world.WaitForGameplay();
        Assert.True(world.RunUntil(() => StaticVariables_Handler.mbUserControl, 20f));
        world.PressAccelerator();
        world.Run(3f);

        world.Press("pause");
        Assert.True(world.RunUntil(() => StaticVariables_Handler.mGameState == eGamestate.GamePaused, 3f));
        float time = world.Manager.mfGameTime;
        var position = world.BikePosition;
        world.Run(5f);
        Assert.Equal(time, world.Manager.mfGameTime);
        Assert.Equal(position, world.BikePosition);
        Assert.True(world.BikeFrozen);

        world.Press("resume");
        Assert.True(world.RunUntil(() => StaticVariables_Handler.mGameState == eGamestate.Gameplay, 3f));
        Assert.False(world.BikeFrozen);
        Assert.Equal(time, world.Manager.mfGameTime, 1);
        world.Run(1f);
        Assert.True(world.Manager.mfGameTime < time - 0.9f);
    }

    [Fact]
    public void A_tap_on_the_run_up_skips_to_the_start_line_once()
    {
        var course = TestCourses.Flat();
        course.BikeStart = new System.Numerics.Vector3(0f, 0.6f, -18f);
        using var world = RidingTestWorld.Riding(course);
        world.WaitForGameplay();
        world.Tap();
        Assert.True(world.Manager.mbShadow);
        Assert.True(world.BikeFrozen);
        world.Run(1.1f);
        Assert.Equal(-2f, world.BikePosition.Z, 1);
        Assert.Equal(-2f, world.Manager.mvSkipPos.Z);
        world.Tap();
        world.Run(1.1f);
        Assert.Equal(-2f, world.Manager.mvSkipPos.Z);
        Assert.True(world.RunUntil(() => StaticVariables_Handler.mbUserControl, 20f));
    }

    [Fact]
    public void The_start_line_hands_over_control_and_the_time_allowance_starts_running()
    {
        using var world = RidingTestWorld.Riding(TestCourses.Flat(time: 42f));
        world.WaitForGameplay();
        Assert.False(StaticVariables_Handler.mbUserControl);
        Assert.Equal(42f, world.Manager.mfGameTime);
        Assert.True(world.RunUntil(() => StaticVariables_Handler.mbUserControl, 20f), "the run-up throttle never reached the start line");
        Assert.True(world.BikeFrozen);
        Assert.Contains("Calling trigger enter", world.Log.Lines);
        world.Run(2f);
        Assert.True(world.Manager.mfGameTime < 40.1f);
        Assert.True(world.BikeFrozen, "the bike waits on the line until the first accelerator press");
        world.PressAccelerator();
        world.Run(1f);
        Assert.False(world.BikeFrozen);
    }
}
