/*
 * Rides in the window with --record and loads the written file back with InputTrack, so the game's
 * writer and the track reader are tested together. The summary line on standard error is checked
 * as well, for the ride's mode, bike, level and event count. The other tests cover a run with no
 * ride, which ends normally without a file, and a headless run, which is refused.
 */
using Engine.Input;

namespace Window.Tests.App;

/// <summary>`--record FILE`: the last ride's input is written as a track when the window closes.</summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow")] public sealed class RecordTests
{
    [Fact]
    public void A_ride_in_the_window_leaves_a_track_the_checker_can_read()
    {
        // The folder is not created here, unlike with FreshFolder, so the game has to make it
        // before it can write the track.
        string path = Path.Combine(Path.GetTempPath(), "hazardrider-tracks", Guid.NewGuid().ToString("N"), "ride.json");
        var run = AppProcess.Run(["--scene", "GamePlay_m", "--frames", "30", "--record", path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // A riding scene started without --level rides level 1.
        Assert.Contains("Recorded ride (--mode easy --bike 0 --level 1, 0 input events", run.StandardError);
        // A ride without input still leaves a file that loads, with an empty event list.
        Assert.Empty(InputTrack.Load(path).Events);
    }

    [Fact]
    public void A_recorded_ride_names_its_level_bike_and_mode_and_keeps_the_click()
    {
        string path = Path.Combine(Path.GetTempPath(), "hazardrider-tracks", Guid.NewGuid().ToString("N"), "ride.json");
        var run = AppProcess.Run(["--level", "2", "--bike", "1", "--mode", "hard", "--click", "640,600@60", "--frames", "120", "--record", path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // One click counts as two events, the press and the release.
        Assert.Contains("Recorded ride (--mode hard --bike 1 --level 2, 2 input events", run.StandardError);
        var events = InputTrack.Load(path).Events;
        Assert.Equal([InputTrackEventKind.PointerDown, InputTrackEventKind.PointerUp], events.Select(e => e.Kind));
        // Positions are kept as fractions of the window: 640 / 1280 = 0.5 and 600 / 720 = 0.833,
        // for the default size of 1280x720.
        Assert.All(events, e => Assert.Equal(new System.Numerics.Vector2(0.5f, 600f / 720f), e.Pointer));
    }

    [Fact]
    public void Without_a_ride_nothing_is_written_and_the_log_says_why()
    {
        string path = Path.Combine(Path.GetTempPath(), "hazardrider-tracks", Guid.NewGuid().ToString("N"), "ride.json");
        var run = AppProcess.Run(["--scene", "Demo", "--frames", "10", "--record", path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("No ride was recorded", run.StandardError);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_headless_run_refuses_to_record()
    {
        var run = AppProcess.Run(["--headless", "--record", "ride.json"]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--record records a ride played in the window", run.StandardError);
    }
}
