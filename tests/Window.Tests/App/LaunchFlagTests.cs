/*
 * Runs the game with launch flags and reads from its output or log which scene it reached, or why
 * it refused to start. Most runs are headless and end after a set number of frames, so the frame
 * count decides how far the scenes get. The last two tests look at the file system instead: a
 * headless run must not create the player's folder, and a window run must log to the folder it was
 * given.
 */
namespace Window.Tests.App;

/// <summary>The flags that start straight into a ride, and where a run keeps its save and log.</summary>
[Trait("guarantee", "robustness"), Trait("speed", "slow")] public sealed class LaunchFlagTests
{
    /// <summary>
    /// The numbers sit just outside the ranges: 0 and 20 around 1 to 19, and 4 above 0 to 3. The
    /// row with -3 shows that a value starting with a dash is still read as the level and not as
    /// another flag. A null value passes the flag alone.
    /// </summary>
    [Theory]
    [InlineData("--level", "0", "--level takes a whole number from 1 to 19 (got '0')")]
    [InlineData("--level", "20", "--level takes a whole number from 1 to 19 (got '20')")]
    [InlineData("--level", "-3", "--level takes a whole number from 1 to 19 (got '-3')")]
    [InlineData("--bike", "4", "--bike takes a whole number from 0 to 3 (got '4')")]
    [InlineData("--bike", "one", "--bike takes a whole number from 0 to 3 (got 'one')")]
    [InlineData("--mode", "medium", "--mode takes easy or hard (got 'medium')")]
    [InlineData("--click", "100,200", "--click takes X,Y@FRAME")]
    [InlineData("--click", "100,200@0", "--click takes X,Y@FRAME")]
    [InlineData("--level", null, "--level needs a value")]
    public void Out_of_range_choices_are_refused_with_the_allowed_range(string flag, string? value, string message)
    {
        string[] args = value == null ? [flag] : [flag, value];
        var run = AppProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("HazardRider: " + message, run.StandardError);
        Assert.DoesNotContain("Window open", run.StandardError);
    }

    [Fact]
    public void A_level_without_a_scene_starts_the_ride_on_that_level_bike_and_mode()
    {
        // No --scene is passed, so the riding scene expected below can only come from the ride
        // flags.
        var run = AppProcess.Run(["--headless", "--level", "2", "--bike", "1", "--mode", "hard", "--frames", "30"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Scene 'GamePlay_m' loaded.", run.StandardError);
        Assert.DoesNotContain("has no course", run.StandardError);
        Assert.Contains("Headless run ended after 30 frames in scene 'GamePlay_m'.", run.StandardError);
    }

    /// <summary>
    /// At 60 frames a second two seconds are 120 frames: 119 is one short and must still be in
    /// Boot, while 200 is well past the change.
    /// </summary>
    [Theory]
    [InlineData("119", "Boot")]
    [InlineData("200", "MenuScene")]
    public void The_boot_scene_moves_on_to_the_menu_after_two_seconds(string frames, string scene)
    {
        var run = AppProcess.Run(["--headless", "--frames", frames]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"Headless run ended after {frames} frames in scene '{scene}'.", run.StandardError);
    }

    [Fact]
    public void The_base_scene_moves_straight_on_to_the_menu()
    {
        // Five frames are far fewer than the boot scene's wait, so reaching the menu shows that
        // this scene does not wait.
        var run = AppProcess.Run(["--headless", "--scene", "BaseScene", "--frames", "5"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Headless run ended after 5 frames in scene 'MenuScene'.", run.StandardError);
    }

    [Fact]
    public void A_headless_run_without_a_data_folder_leaves_the_players_folder_alone()
    {
        // Passing XDG_DATA_HOME stops StartInfo from choosing a folder of its own, so the test
        // knows where the player's folder would appear.
        string dataHome = AppProcess.FreshFolder();
        var run = AppProcess.Run(["--headless", "--frames", "200"], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("progress stays in memory and no log file is written", run.StandardError);
        Assert.False(Directory.Exists(Path.Combine(dataHome, "HazardRider")), "the headless run created the player's data folder");
    }

    [Fact]
    public void A_window_run_logs_to_its_data_folder_and_names_it()
    {
        string data = AppProcess.FreshFolder();
        // 150 frames carry the run past the boot scene, which puts the menu's load line in the
        // log.
        var run = AppProcess.Run(["--data-dir", data, "--frames", "150"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, "HazardRider.log"));
        Assert.Contains(Path.GetFullPath(data), log);
        Assert.Contains("Scene 'MenuScene' loaded.", log);
    }
}
