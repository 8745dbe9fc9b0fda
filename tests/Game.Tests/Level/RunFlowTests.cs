/*
 * Follows a ride through its stages: the run-up, the start line, the running clock, pausing,
 * fading and failing. The tests use a flat course, adjusted where needed, advance the world in
 * simulated time, and read StaticVariables_Handler and the level manager. Order matters:
 * WaitForGameplay returns during the run-up, control comes later at the start line, and the bike
 * then stays frozen until the accelerator is pressed. Tests about the riding itself call SetOff
 * first to get past all of that.
 */
namespace Game.Tests.Level;

[Trait("guarantee", "behaviour")] public sealed class RunFlowTests
{
    [Fact]
    public void Riding_off_the_end_of_the_course_lands_in_the_fail_zone_and_fails_the_level()
    {
        // The ground stops at z 50 and there is no finish, so falling off is how this ride ends.
        using var world = RidingGame.Fresh().Riding(TestCourses.Flat(groundEnd: 50f, finishAt: null));
        world.SetOff();
        world.RunUntil("the level-failed screen is up", () => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 30f);
        Assert.True(world.BikeFrozen);
        Assert.True(world.BikePosition.Y < -5f);
    }

    [Fact]
    public void Pause_stops_the_clock_and_freezes_the_bike_and_resume_goes_on_from_the_same_time()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.Flat());
        world.SetOff();
        world.Run(3f);

        world.PressButton("pause");
        world.RunUntil("the game is paused", () => StaticVariables_Handler.mGameState == eGamestate.GamePaused, 3f);
        float time = world.Manager.mfGameTime;
        var position = world.BikePosition;
        // Both comparisons after this are exact, because five paused seconds may not change the
        // clock or the position at all.
        world.Run(5f);
        Assert.Equal(time, world.Manager.mfGameTime);
        Assert.Equal(position, world.BikePosition);
        Assert.True(world.BikeFrozen);

        world.PressButton("resume");
        world.RunUntil("the ride is back in play", () => StaticVariables_Handler.mGameState == eGamestate.Gameplay, 3f);
        Assert.False(world.BikeFrozen);
        // Compared to one decimal, since the clock may already have run for a few frames by the
        // time the state is seen.
        Assert.Equal(time, world.Manager.mfGameTime, 1);
        world.Run(1f);
        Assert.True(world.Manager.mfGameTime < time - 0.9f);
    }

    [Fact]
    public void A_tap_on_the_run_up_skips_to_the_start_line_once()
    {
        // Starting at z -18 leaves a run-up to skip; the skip sets the bike down at z -2, just
        // short of the line.
        var course = TestCourses.Flat() with { BikeStart = new System.Numerics.Vector3(0f, 0.6f, -18f) };
        using var world = RidingGame.Fresh().Riding(course);
        world.WaitForGameplay();
        world.Tap();
        Assert.True(world.Manager.mbShadow);
        Assert.True(world.BikeFrozen);
        world.Run(1.1f);
        Assert.Equal(-2f, world.BikePosition.Z, 1);
        Assert.Equal(-2f, world.Manager.mvSkipPos.Z);
        // The second tap must leave the skip position as it was, and the bike must still reach the
        // line and hand over control.
        world.Tap();
        world.Run(1.1f);
        Assert.Equal(-2f, world.Manager.mvSkipPos.Z);
        world.RunUntil("the rider has control", () => StaticVariables_Handler.mbUserControl, 20f);
    }

    [Fact]
    public void The_start_line_hands_over_control_and_the_time_allowance_starts_running()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.Flat(time: 42f));
        world.WaitForGameplay();
        Assert.False(StaticVariables_Handler.mbUserControl);
        // The full 42 seconds remain here, which shows that the run-up costs the rider nothing.
        Assert.Equal(42f, world.Manager.mfGameTime);
        world.RunUntil("the rider has control", () => StaticVariables_Handler.mbUserControl, 20f);
        Assert.True(world.BikeFrozen);
        Assert.Contains("Calling trigger enter", world.Log.Lines);
        world.Run(2f);
        // Two seconds after control the clock should read about 40, with 0.1 to spare. It runs
        // even though the bike is still frozen on the line.
        Assert.True(world.Manager.mfGameTime < 40.1f);
        Assert.True(world.BikeFrozen, "the bike waits on the line until the first accelerator press");
        world.PressAccelerator();
        world.Run(1f);
        Assert.False(world.BikeFrozen);
    }

    [Fact]
    public void The_clock_shows_minutes_and_seconds_and_running_out_fails_the_level_once()
    {
        // The last check looks for a played clip, so the sounds have to be ready before the ride
        // begins.
        Game.Audio.GameSoundLibrary.WaitUntilBuilt();
        using var world = RidingGame.Fresh().Riding(TestCourses.Flat(time: 200f));
        world.WaitForControl();
        // The next frame takes its own length off the clock, so that length is added first. What
        // remains is about 125.4 s, or 2 minutes and 5.4 seconds, shown as 02 : 05.
        world.Manager.mfGameTime = 125.4f + (float)Engine.Timing.HeadlessRunner.DefaultFrameSeconds;
        world.Frame();
        Assert.Equal("02 : 05", world.Manager.mtTimeText!.Value);

        world.PressAccelerator();
        // Three frames' worth of time, so it runs out early in the next second and the clock must
        // then rest at exactly zero, not go below it.
        world.Manager.mfGameTime = 0.05f;
        world.Run(1f);
        Assert.Equal(0f, world.Manager.mfGameTime);
        Assert.Equal("00 : 00", world.Manager.mtTimeText.Value);
        Assert.True(world.BikeFrozen);
        world.RunUntil("the level-failed screen is up", () => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 3f);
        // The extra two seconds give a repeated failure time to show itself; Single rejects a
        // second clip as well as a missing one.
        world.Run(2f);
        Assert.Single(((Engine.Audio.RecordingAudioBackend)world.Host.Audio.Backend).Played, p => p.Clip == "level fail");
    }

    [Fact]
    public void The_start_line_fires_once_and_only_for_the_bike()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.Flat());
        world.WaitForGameplay();
        var start = world.Host.FindWithTag(CourseTags.Start)!;

        // A stray body (a rolling hazard, a bullet) dropped through the line does nothing.
        var stray = world.Host.CreateObject("Boulder");
        stray.Transform.Position = start.Transform.Position + new System.Numerics.Vector3(0f, 3f, 0f);
        stray.AddComponent(new Engine.Physics.Rigidbody());
        stray.AddComponent(new Engine.Physics.BoxCollider());
        // The stray must have time to fall 3 units, about 0.78 s at a gravity of 9.81, but the
        // bike must not reach the line yet or the next check would fail.
        world.Run(1f);
        Assert.False(StaticVariables_Handler.mbUserControl);

        world.RunUntil("the rider has control", () => StaticVariables_Handler.mbUserControl, 20f);
        // The line's collider is switched off once it has fired, so the bike cannot set it off
        // again.
        Assert.False(start.GetComponent<Engine.Physics.BoxCollider>()!.Enabled);
        world.PressAccelerator();
        world.Run(2f);
        Assert.Single(world.Log.Lines, l => l == "Calling trigger enter");
    }

    [Fact]
    public void A_fade_zone_darkens_the_screen_and_clears_it_once()
    {
        var course = TestCourses.Flat().With(TestCourses.Volume(CourseTags.Fade, 15f));
        using var world = RidingGame.Fresh().Riding(course);
        world.SetOff();
        world.RunUntil("the fade has started", () => world.Manager._mfAlpha > 0f, 10f);
        world.Run(1.6f);
        Assert.Equal(1f, world.Manager._mfAlpha, 3);
        Assert.Equal(1f, world.Manager._ImShadow!.Color.A, 3);
        // Black after 1.5 s, held for 1.7 s, clear 1.5 s later.
        world.Run(1.3f);
        // About 2.9 s have passed since the fade began, still inside the hold that ends at 1.5 +
        // 1.7 = 3.2 s.
        Assert.Equal(1f, world.Manager._mfAlpha, 3);
        world.Run(1.9f);
        // By now about 4.8 s have passed, just beyond the 4.7 s at which the screen is clear
        // again.
        Assert.Equal(0f, world.Manager._mfAlpha, 3);
        Assert.False(world.Host.FindWithTag(CourseTags.Fade)!.GetComponent<Engine.Physics.BoxCollider>()!.Enabled);
    }
}
