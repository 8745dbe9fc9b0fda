/*
 * Rides the flat test strip and checks what a time-out, a finish and a pause leave unchanged.
 * RidingWithControl takes a world two seconds past setting off; the tests then force an event by
 * writing the clock or the body's velocities, let time run, and compare position and game state.
 * State, and whether the run is over, are read from statics, while clock, bike and log come from
 * the world.
 */
using Engine.Physics;
using Game.Riding;

namespace Game.Tests.Level;

/// <summary>Once a run has ended nothing revives it; a pause holds the bike's motion, not its momentum.</summary>
[Trait("guarantee", "regression")] public sealed class RunIntegrityTests
{
    private static RidingGame RidingWithControl(CourseData course)
    {
        var world = RidingGame.Fresh().Riding(course);
        world.SetOff();
        world.Run(2f);
        return world;
    }

    /// <summary>
    /// The query is lazy, so it counts the jingles played up to the moment an assertion enumerates
    /// it.
    /// </summary>
    private static IEnumerable<Engine.Audio.PlayedSound> FailJingles(RidingGame world) =>
        ((Engine.Audio.RecordingAudioBackend)world.Host.Audio.Backend).Played.Where(p => p.Clip == "level fail");

    [Fact]
    public void After_a_time_out_no_pedal_and_no_pause_resume_moves_the_bike_or_wins_the_level()
    {
        using var world = RidingWithControl(TestCourses.Flat(finishAt: 25f));
        // Leaves 0.02 s on the clock, so the time-out comes within a few frames instead of after
        // the strip's 60 s.
        world.Manager.mfGameTime = 0.02f;
        world.RunUntil("the bike froze", () => world.BikeFrozen, 1f);
        world.Frame();
        // Compared for exact equality after at least 4.5 s more, so even a slight drift of the
        // frozen bike fails the test.
        var where = world.BikePosition;
        Assert.Equal(0f, world.Manager.outsideControls!.Vertical);

        // The failed panel is still opening: the state reads Gameplay for a while yet.
        world.ReleaseAccelerator();
        world.PressAccelerator();
        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
        world.PressButton("pause");
        world.Run(0.5f);
        world.PressButton("resume");
        world.Run(4f);

        Assert.True(world.BikeFrozen);
        Assert.Equal(where, world.BikePosition);
        Assert.Equal(eGamestate.LevelFailed, StaticVariables_Handler.mGameState);
        Assert.DoesNotContain("game End", world.Log.Lines);
        // A resume that failed the run a second time would play the jingle twice.
        Assert.Single(FailJingles(world));
        Assert.Equal(0f, world.Manager.outsideControls.Vertical);
    }

    [Fact]
    public void A_finished_run_cannot_also_fail()
    {
        using var world = RidingWithControl(TestCourses.Flat(finishAt: 12f));
        world.RunUntil("the run is over", () => GameManager_Handler.mbRunOver, 20f);
        // The two seconds below far outlast this clock, so a time-out that still counted after the
        // finish would show.
        world.Manager.mfGameTime = 0.02f;
        world.Run(2f);
        Assert.Equal(eGamestate.LevelWin, StaticVariables_Handler.mGameState);
        Assert.Empty(FailJingles(world));
    }

    [Fact]
    public void Pause_and_resume_mid_jump_keeps_the_bike_flying_on_with_its_speed_and_spin()
    {
        using var world = RidingWithControl(TestCourses.Flat());
        var body = world.Bike.GetComponent<Rigidbody>()!;
        // Written straight into the body, so the flat strip needs no ramp to put the bike in the
        // air.
        body.Velocity = new Vector3(0f, 4f, 9f);
        body.AngularVelocity = new Vector3(1.5f, 0f, 0f);

        world.PressButton("pause");
        world.RunUntil("the game is paused", () => StaticVariables_Handler.mGameState == eGamestate.GamePaused, 3f);
        // Taken only once the state reads GamePaused, since the pause may need up to 3 s to take
        // hold.
        var where = world.BikePosition;
        world.Run(2f);
        Assert.Equal(where, world.BikePosition);

        world.PressButton("resume");
        // Checked before the next frame, because a simulated step would let gravity change the
        // velocity.
        Assert.Equal(new Vector3(0f, 4f, 9f), body.Velocity);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), body.AngularVelocity);
        world.Frame();
        // A bike resumed with zero velocity could only sink; one that kept its 4 m/s upward still
        // rises.
        Assert.True(world.BikePosition.Y > where.Y, "the bike drops instead of flying on");
    }

    [Fact]
    public void Pause_and_resume_on_the_start_line_leaves_the_bike_waiting_for_the_first_press()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.Flat());
        // Nothing presses the accelerator here, so a resume that released the bike regardless of
        // its earlier state would be caught.
        world.WaitForControl();
        world.PressButton("pause");
        world.Run(1f);
        world.PressButton("resume");
        world.Run(1f);
        Assert.True(world.BikeFrozen);
    }
}
