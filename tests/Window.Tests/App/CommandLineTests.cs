namespace Window.Tests.App;

/// <summary>The game started the way a person or a script starts it, with a display or without one.</summary>
public sealed class CommandLineTests
{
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
        var run = AppProcess.Run(["--scene", "Demo", "--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = ":999" });

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("HazardRider: cannot open the display ':999'; use --headless for a run without a window.", run.StandardError);
    }

    [Fact]
    public void A_headless_run_needs_no_display()
    {
        var run = AppProcess.Run(["--headless", "--scene", "Demo", "--frames", "30"], NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Headless run ended after 30 frames in scene 'Demo'.", run.StandardError);
    }

    [Theory]
    [InlineData("--size", "12", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size", "100000x100", "--size takes WIDTHxHEIGHT")]
    [InlineData("--frames", "many", "--frames takes a whole number")]
    [InlineData("--scene", "Nowhere", "no scene named 'Nowhere'")]
    [InlineData("--bogus", "", "unknown option '--bogus'")]
    public void Bad_flags_are_refused_with_a_reason_before_any_window_opens(string flag, string value, string message)
    {
        string[] args = value.Length == 0 ? [flag] : [flag, value];
        var run = AppProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.StandardError);
        Assert.DoesNotContain("Window open", run.StandardError);
    }
}
