namespace Window.Tests.App;

/// <summary>
/// Sound with and without a device. A home whose ALSA default is the null device lets raylib open
/// real playback on a machine without a sound card; a default on a card that does not exist, with
/// no sound server reachable, is a machine without any device, even where the tests run on one that has.
/// </summary>
[Trait("guarantee", "robustness"), Trait("speed", "slow")] public sealed class AudioDeviceTests
{
    [Theory]
    [InlineData(true, "Sound plays through the default audio device.")]
    [InlineData(false, "No audio device; sound is off for this run.")]
    public void A_ride_runs_to_the_end_with_a_null_device_and_with_none(bool nullDevice, string expected)
    {
        string home = AppProcess.FreshFolder();
        string device = nullDevice ? "type null" : "type hw\n    card 99";
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n    " + device + "\n}\n");
        var run = AppProcess.Run(["--scene", "GamePlay_m", "--level", "1", "--frames", "120", "--data-dir", AppProcess.FreshFolder()],
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_RUNTIME_DIR"] = home, ["PULSE_SERVER"] = "unix:" + Path.Combine(home, "no-server") });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(expected, run.StandardError);
        Assert.Contains("Window closed after 120 frames in scene 'GamePlay_m'.", run.StandardError);
        // One line says there is no device; the sound libraries add nothing of their own.
        Assert.DoesNotContain("ALSA lib", run.StandardError);
        Assert.DoesNotContain("AUDIO:", run.StandardError);
    }

    [Fact]
    public void Without_a_device_the_console_shows_one_line_about_it_and_nothing_from_the_sound_libraries()
    {
        string home = AppProcess.FreshFolder();
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n    type hw\n    card 99\n}\n");
        var run = AppProcess.Run(["--scene", "GamePlay_m", "--level", "1", "--frames", "60", "--data-dir", AppProcess.FreshFolder()],
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_RUNTIME_DIR"] = home, ["PULSE_SERVER"] = "unix:" + Path.Combine(home, "no-server") },
            verbose: false);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["[Warning] No audio device; sound is off for this run."], lines);
    }

    [Fact]
    public void A_whole_ride_plays_through_the_null_device_music_engine_coins_and_the_win_jingle()
    {
        string home = AppProcess.FreshFolder();
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n    type null\n}\n");
        string track = Path.Combine(RepositoryFolder.ShippedCourses, "course01.track.json");
        var run = AppProcess.Run(["--replay", track, "--size", "640x360", "--frames", "3300", "--data-dir", AppProcess.FreshFolder()],
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_RUNTIME_DIR"] = home, ["PULSE_SERVER"] = "unix:" + Path.Combine(home, "no-server") },
            TimeSpan.FromMinutes(6));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Sound plays through the default audio device.", run.StandardError);
        Assert.Contains("Replay ended after the ride in state LevelWin", run.StandardError);
        var closed = System.Text.RegularExpressions.Regex.Match(run.StandardError, @"Audio device closed after (\d+) sounds and (\d+) streams\.");
        Assert.True(closed.Success, run.ToString());
        // Coins, clicks and the jingle are sounds; the riding music and the engine are streams.
        Assert.True(int.Parse(closed.Groups[1].Value) >= 5, closed.Value);
        Assert.True(int.Parse(closed.Groups[2].Value) >= 2, closed.Value);
    }
}
