namespace Window.Tests.App;

/// <summary>
/// The first screen of the play command: the boot screen with the game's name. The way on
/// through the menu into a ride is walked by <see cref="Game.MenuWalkTests"/>.
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow")] public sealed class BootFlowTests
{
    // The first frame drawn is already the whole boot screen: the window opened while the scene was built and the fonts rasterised.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_boot_screen_shows_the_game_name_while_it_waits(int frames)
    {
        var run = AppProcess.RunWithScreenshot(["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(run.ScreenshotPath!);
        int title = picture.Count(0.28, 0.38, 0.72, 0.5, p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(title > 5000, $"no title on the boot screen: {title} white pixels");
        var backdrop = picture.At(0.1, 0.1);
        Assert.True(backdrop.B > backdrop.R + 40, $"the boot screen has no backdrop: {backdrop}");
    }
}
