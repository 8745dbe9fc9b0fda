namespace Window.Tests.App;

/// <summary>`--replay FILE`: a recorded track rides the level in the window as the course checker rides it.</summary>
public sealed class ReplayTests
{
    [Fact]
    public void Course_one_replayed_in_the_window_finishes_and_hands_the_controls_back_without_saving_progress()
    {
        string dataHome = AppProcess.FreshFolder();
        var run = AppProcess.Run(
            ["--replay", Path.Combine(CoursesFolder(), "course01.track.json"), "--frames", "3200"],
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("on level 1, bike 0, easy mode, a frame every 1/60 s", run.StandardError);
        // The checker's ride of this track ends in a win; the window must ride it the same way.
        Assert.Contains("Replay over (LevelWin); the keyboard and mouse are yours again.", run.StandardError);
        Assert.Empty(Directory.GetFiles(dataHome, "save.json", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("--headless", "--replay shows a ride in the window")]
    [InlineData("--record", "--replay drives the input itself")]
    [InlineData("--scene", "--replay rides in the riding scene 'GamePlay_m', not in 'Demo'")]
    public void Replay_refuses_what_it_cannot_honour(string other, string message)
    {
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
        File.WriteAllText(broken, "{ \"events\": [ { \"t\": \"soon\" } ] }");
        var run = AppProcess.Run(["--replay", broken]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"HazardRider: cannot replay '{broken}'", run.StandardError);
        Assert.DoesNotContain("Window open", run.StandardError);
    }

    private static string CoursesFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "HazardRider.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "Game", "content", "courses");
    }
}
