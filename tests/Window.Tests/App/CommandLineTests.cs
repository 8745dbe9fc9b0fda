/*
 * Starts the built game as a separate process through AppProcess.Run and judges it from outside,
 * by its exit code and the text it prints. Exit code 0 stands for a run that ended as asked, 2 for
 * a refused command line and 3 for a display the window cannot use. Run puts the child on the
 * shared virtual display unless a test's environment has its own DISPLAY entry, so the display
 * tests pass one. Run also adds --verbose by default, which is why log lines can be looked for on
 * standard error.
 */
namespace Window.Tests.App;

/// <summary>The game started the way a person or a script starts it, with a display or without one.</summary>
[Trait("guarantee", "robustness"), Trait("speed", "slow")] public sealed class CommandLineTests
{
    /// <summary>
    /// A null value removes the variable from the child's environment. The DISPLAY key must be
    /// present even so, because StartInfo fills in the shared virtual display when it is missing.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_fails_without_crashing()
    {
        var run = AppProcess.Run(["--scene", "Demo", "--frames", "5"], NoDisplay);

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("HazardRider: no display found (DISPLAY is not set); use --headless for a run without a window.", run.StandardError);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_reported_instead_of_crashing()
    {
        // The DISPLAY entry replaces the shared display, and StartInfo has already dropped any
        // inherited WAYLAND_DISPLAY, so the dead X display is the only one the game can try.
        var run = AppProcess.Run(["--scene", "Demo", "--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = ":999" });

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("HazardRider: cannot open the display ':999'; use --headless for a run without a window.", run.StandardError);
    }

    [Fact]
    public void A_wayland_only_session_is_told_the_window_needs_x11_instead_of_a_crash()
    {
        // StartInfo removes WAYLAND_DISPLAY first and applies these entries afterwards, so the
        // value set here does reach the game.
        var run = AppProcess.Run(["--scene", "Demo", "--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" });

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("HazardRider: only a Wayland display is set (WAYLAND_DISPLAY, no DISPLAY)", run.StandardError);
    }

    [Fact]
    public void An_x_server_without_opengl_is_reported_instead_of_a_crash()
    {
        // The server is this test's own, started without GLX; the shared display that the other
        // tests use keeps its OpenGL.
        var (display, server) = XServer.StartOwn("-extension", "GLX");
        try
        {
            var run = AppProcess.Run(["--scene", "Demo", "--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = display });

            Assert.True(run.ExitCode == 3, run.ToString());
            Assert.Contains($"HazardRider: the display '{display}' has no OpenGL (its X server lacks the GLX extension)", run.StandardError);
        }
        finally
        {
            // Kill only asks for the end and returns at once, so WaitForExit holds the test until
            // the server is gone. Both stand in the finally block so that a failed assertion
            // leaves no server behind.
            server.Kill();
            server.WaitForExit();
        }
    }

    [Fact]
    public void Help_prints_the_usage_and_starts_nothing()
    {
        // Without verbose: false the run would get --verbose as a second flag, and this test needs
        // --help alone and an empty standard error.
        var run = AppProcess.Run(["--help"], new Dictionary<string, string?> { ["DISPLAY"] = null }, verbose: false);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("Usage: HazardRider [flags]", run.StandardOutput);
        Assert.Contains("--data-dir DIR", run.StandardOutput);
        Assert.Equal("", run.StandardError);
    }

    [Fact]
    public void A_headless_run_needs_no_display()
    {
        var run = AppProcess.Run(["--headless", "--scene", "Demo", "--frames", "30"], NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Headless run ended after 30 frames in scene 'Demo'.", run.StandardError);
    }

    /// <summary>
    /// Each row becomes an argument list: "--bogus" with no value is one argument, "--size" and
    /// "12" are two, and "1 --level 2" after "--level" makes four, which is how the duplicate flag
    /// gets in. The rows with /dev/full and /tmp name a device and a folder that exist, so they are
    /// refused for their kind and not for being missing.
    /// </summary>
    [Theory]
    [InlineData("--size", "12", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size", "100000x100", "--size takes WIDTHxHEIGHT")]
    [InlineData("--frames", "many", "--frames takes a whole number")]
    [InlineData("--scene", "Nowhere", "no scene named 'Nowhere'")]
    [InlineData("--bogus", "", "unknown option '--bogus'")]
    [InlineData("--replay", "''", "--replay needs a file or folder name, not an empty one")]
    [InlineData("--record", "''", "--record needs a file or folder name, not an empty one")]
    [InlineData("--screenshot", "''", "--screenshot needs a file or folder name, not an empty one")]
    [InlineData("--data-dir", "''", "--data-dir needs a file or folder name, not an empty one")]
    [InlineData("--record", "/dev/full", "--record writes a regular file, and '/dev/full' is something else")]
    [InlineData("--screenshot", "/tmp", "--screenshot writes a regular file, and '/tmp' is something else")]
    [InlineData("--level", "1 --level 2", "--level is given twice; give it once")]
    [InlineData("--headless", "--headless", "--headless is given twice; give it once")]
    [InlineData("--msaa", "maybe", "--msaa takes on or off, not 'maybe'")]
    public void Bad_flags_are_refused_with_a_reason_before_any_window_opens(string flag, string value, string message)
    {
        // "''" stands for an empty argument; a value with spaces is several arguments.
        string[] args = value.Length == 0 ? [flag] : [flag, .. value == "''" ? [""] : value.Split(' ')];
        var run = AppProcess.Run(args);

        // The missing "Window open" line means something only because the run is verbose; a run
        // that opens its window logs that line on standard error.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.StandardError);
        Assert.DoesNotContain("Window open", run.StandardError);
    }

    [Theory]
    [InlineData(null, "4x multisampling off (software GL: the display offers no GPU rendering).")]
    [InlineData("on", "4x multisampling on as asked.")]
    [InlineData("off", "4x multisampling off as asked.")]
    public void Multisampling_is_off_by_default_under_the_test_displays_software_GL_and_the_flag_overrides_it(string? msaa, string said)
    {
        // A null msaa leaves the flag out, so that row tests the game's own choice; the other two
        // pass it on.
        string[] args = msaa == null ? ["--scene", "Demo", "--frames", "2"] : ["--scene", "Demo", "--frames", "2", "--msaa", msaa];
        var run = AppProcess.Run(args);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Window open at 1280x720, " + said, run.StandardError);
    }

    /// <summary>
    /// The second row settles the order of precedence: the save says off, the flag says on, and the
    /// window opens with multisampling on.
    /// </summary>
    [Theory]
    [InlineData("on", null, "4x multisampling on as asked.")]
    [InlineData("off", "on", "4x multisampling on as asked.")]
    [InlineData("", null, "4x multisampling off (software GL: the display offers no GPU rendering).")]
    public void The_saved_multisampling_choice_opens_the_window_unless_the_flag_says_otherwise(string saved, string? flag, string said)
    {
        string data = AppProcess.FreshFolder();
        // The save has to be in the folder before the game starts. The value is pasted into the
        // JSON without escaping, so a row's text must hold no quote or backslash.
        File.WriteAllText(Path.Combine(data, "save.json"),
            "{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{\"Multisampling\":{\"type\":\"string\",\"value\":\"" + saved + "\"}}}");
        string[] args = ["--data-dir", data, "--scene", "Demo", "--frames", "2", .. flag == null ? Array.Empty<string>() : ["--msaa", flag]];
        var run = AppProcess.Run(args);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Window open at 1280x720, " + said, run.StandardError);
    }
}
