/*
 * Plays recorded tracks in the window and reads from the log which ride was chosen and how it
 * ended. The tracks are shipped ones or small files written by the test, and the level, bike and
 * mode come from the track's file name unless flags override them. Replays run at a fixed step of
 * 1/60 s, so a frame count is also a time in the track. The last two tests expect exit code 2 for
 * flags that clash with --replay and for a track that cannot be read.
 */
namespace Window.Tests.App;

/// <summary>`--replay FILE`: a recorded track rides the level in the window as the course checker rides it.</summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow")] public sealed class ReplayTests
{
    [Fact]
    public void The_track_rides_course_one_in_the_window_and_saves_no_progress()
    {
        string dataHome = AppProcess.FreshFolder();
        // 600 frames at 1/60 s are the 10.00 s expected in the closing line.
        var run = AppProcess.Run(
            ["--replay", Path.Combine(RepositoryFolder.ShippedCourses, "course01.track.json"), "--frames", "600"],
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("on level 1, bike 0, easy mode, a frame every 1/60 s", run.StandardError);
        // Ten seconds in, the track's throttle and tap have taken the bike past the first three
        // coins; left alone on the run-up it would still stand at the start line with none.
        Assert.Contains("Replay ended during the ride in state Gameplay with 150 gems collected, 10.00 s into the track.", run.StandardError);
        // Searches every subfolder, since the game keeps its data in a folder of its own below
        // this one. Only save.json is ruled out; a log may be there.
        Assert.Empty(Directory.GetFiles(dataHome, "save.json", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_track_whose_last_event_lies_far_past_the_ride_hands_input_back_when_the_ride_ends()
    {
        // Full throttle into course 12's first hazard fails the level about eight seconds in.
        string track = Path.Combine(AppProcess.FreshFolder(), "course12.hard.track.json");
        // The last event lies at 100000 s, but 600 frames cover only 10 s. The replay must
        // therefore end with the ride and not wait for its events to run out. Up is never
        // released, so the throttle stays held until the crash.
        File.WriteAllText(track, """
            { "events": [
              { "t": 0.5, "key": "Up", "down": true },
              { "t": 1.5, "key": "Space", "down": true },
              { "t": 1.6, "key": "Space", "down": false },
              { "t": 100000, "key": "Down", "down": false }
            ] }
            """);
        var run = AppProcess.Run(["--replay", track, "--frames", "600"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Replay over (LevelFailed); the keyboard and mouse are yours again.", run.StandardError);
        Assert.Contains("Replay ended after the ride in state LevelFailed", run.StandardError);
    }

    /// <summary>
    /// The name gives the level and, if present, ".hard" and ".bikeN"; without them the ride is
    /// easy and on bike 0. In the third row the flags replace both mode and bike, while level 4
    /// still comes from the name.
    /// </summary>
    [Theory]
    [InlineData("course04.hard.bike1.track.json", new string[0], "on level 4, bike 1, hard mode")]
    [InlineData("course09.track.json", new string[0], "on level 9, bike 0, easy mode")]
    [InlineData("course04.hard.bike1.track.json", new[] { "--mode", "easy", "--bike", "2" }, "on level 4, bike 2, easy mode")]
    public void A_shipped_track_names_its_ride_and_the_command_line_has_the_last_word(string track, string[] flags, string ride)
    {
        var run = AppProcess.Run(["--replay", Path.Combine(RepositoryFolder.ShippedCourses, track), .. flags, "--frames", "5"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(ride, run.StandardError);
    }

    [Theory]
    [InlineData("--headless", "--replay shows a ride in the window")]
    [InlineData("--record", "--replay drives the input itself")]
    [InlineData("--scene", "--replay rides in the riding scene 'GamePlay_m', not in 'Demo'")]
    public void Replay_refuses_what_it_cannot_honour(string other, string message)
    {
        // --record and --scene need a value to get past the parser, so they have arms of their
        // own. The test creates no ride.json, yet the expected message is about the clash of flags
        // and not about the file.
        string[] args = other switch
        {
            "--record" => ["--replay", "ride.json", "--record", "out.json"],
            "--scene" => ["--replay", "ride.json", "--scene", "Demo"],
            _ => ["--replay", "ride.json", other],
        };
        var run = AppProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("HazardRider: " + message, run.StandardError);
    }

    [Fact]
    public void A_track_that_cannot_be_read_is_named_and_no_window_opens()
    {
        string broken = Path.Combine(AppProcess.FreshFolder(), "broken.track.json");
        // This is well-formed JSON with text where a time belongs, so it is the content that makes
        // the track unreadable and not the syntax.
        File.WriteAllText(broken, "{ \"events\": [ { \"t\": \"soon\" } ] }");
        var run = AppProcess.Run(["--replay", broken]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"HazardRider: cannot replay '{broken}'", run.StandardError);
        Assert.DoesNotContain("Window open", run.StandardError);
    }
}
