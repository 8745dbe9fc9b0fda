namespace Window.Tests.Game;

/// <summary>
/// The advertising placeholders as a player sees them: with <c>--ads</c>, pausing shows the
/// game's own interstitial card with its close button over the pause panel (that none shows as
/// shipped is a headless test).
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow")] public sealed class AdPlaceholderTests
{
    private static readonly string[] PauseOnTheLine = ["--scene", "GamePlay_m", "--level", "1", "--click", "1146,60@450", "--frames", "520"];

    [Fact]
    public void With_ads_on_a_pause_shows_the_placeholder_interstitial_over_the_pause_panel()
    {
        var run = AppProcess.RunWithScreenshot([.. PauseOnTheLine, "--ads"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(run.ScreenshotPath!);
        // The interstitial card (1000×560, off-white) is wider than the pause card (820×400).
        int card = picture.Count(150 / 1280.0, 100 / 720.0, 200 / 1280.0, 600 / 720.0, IsCard);
        Assert.True(card > 0.6 * 50 * 500 * picture.Width / 1280.0 * picture.Height / 720.0, $"no interstitial card: {card} card pixels");
        var close = picture.At(1074 / 1280.0, 112 / 720.0);
        Assert.True(close.R > close.G + 60 && close.R > close.B + 60, $"no red close button top-right of the card: {close}");
        Assert.Contains("HandleAdOpened event received", run.StandardError);
        Assert.Contains("Ad Loaded", run.StandardError);
    }

    private static bool IsCard((int R, int G, int B) p) => p.R > 235 && p.G > 232 && p.B > 222 && p.R - p.B < 20;
}
