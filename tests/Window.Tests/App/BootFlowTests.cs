namespace Window.Tests.App;

/// <summary>
/// The play command's way into a ride, frame by frame in a real window: the boot screen with the
/// game's name, the menu, Play clicked, the loading bar, then the riding scene.
/// </summary>
public sealed class BootFlowTests
{
    // Play sits at (640, 560) of the menu's 1280×720 layout; the menu is up from about frame 125.
    // Game time follows the real clock (at most 0.1 s a frame), so a loaded machine gets there in
    // fewer frames: each screenshot is taken few enough frames after its step to still show it.
    private const string ClickPlay = "640,560@200";

    [Fact]
    public void The_boot_screen_shows_the_game_name_while_it_waits()
    {
        var run = AppProcess.RunWithScreenshot(["--frames", "3"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(run.ScreenshotPath!);
        int title = picture.Count(0.28, 0.38, 0.72, 0.5, p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(title > 5000, $"no title on the boot screen: {title} white pixels");
        var backdrop = picture.At(0.1, 0.1);
        Assert.True(backdrop.B > backdrop.R + 40, $"the boot screen has no backdrop: {backdrop}");
    }

    [Theory]
    [InlineData("210", "LoadingScene")]
    [InlineData("480", "GamePlay_m")]
    public void Play_on_the_menu_goes_through_the_loading_scene_into_the_ride(string frames, string scene)
    {
        var run = AppProcess.RunWithScreenshot(["--click", ClickPlay, "--frames", frames]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"Window closed after {frames} frames in scene '{scene}'.", run.StandardError);
        var picture = Picture.Load(run.ScreenshotPath!);
        if (scene == "LoadingScene")
        {
            // The bar's dark track across the middle, under the title.
            int track = picture.Count(0.25, 0.59, 0.75, 0.63, p => p.R < 40 && p.G < 50 && p.B < 80);
            Assert.True(track > 0.5 * 0.5 * picture.Width * 0.04 * picture.Height, $"no progress bar: {track} track pixels");
        }
        else
        {
            Assert.Contains("Scene 'LoadingScene' loaded.", run.StandardError);
            Assert.True(picture.DistinctColours() > 2000, "the riding scene looks blank");
        }
    }
}
