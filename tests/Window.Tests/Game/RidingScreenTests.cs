namespace Window.Tests.Game;

/// <summary>
/// The riding scene as a player sees it once the bike is on the start line: the HUD in its
/// corners at every window size (the canvas scales with the window), the bike on course 1, and
/// a real click on the pause button opening the pause panel. The click goes through the shared
/// display to the first game window it finds, so these run alone.
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow"), Collection(RealInput.Collection)]
public sealed class RidingScreenTests
{
    // Long enough for the run-up to reach the start line, where the riding controls appear.
    private const string OnTheLine = "480";

    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("960x540", 960, 540)]
    [InlineData("1600x900", 1600, 900)]
    public void The_hud_sits_in_its_corners_and_the_bike_is_on_the_course(string size, int width, int height)
    {
        var run = AppProcess.RunWithScreenshot(["--scene", "GamePlay_m", "--level", "1", "--bike", "0", "--frames", OnTheLine, "--size", size]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Calling trigger enter", run.StandardError);
        var picture = Picture.Load(run.ScreenshotPath!);
        Assert.Equal((width, height), (picture.Width, picture.Height));

        // Reference layout 1280×720: gem icon at (64, 60), clock plate around (640, 60), pause
        // button around (1146, 60), brake pedal around (120, 600), accelerator around (1160, 600).
        var gem = picture.At(64 / 1280.0, 60 / 720.0);
        Assert.True(gem.R < 140 && gem.G > 170 && gem.B > 190, $"no gem icon top-left: {gem}");
        var clockPlate = picture.At(515 / 1280.0, 36 / 720.0);
        // The plate is translucent: a cloud drifting behind it lightens it, but bare sky or cloud
        // without the plate is far brighter than this.
        Assert.True(clockPlate.B > clockPlate.R && Sum(clockPlate) < 400, $"no clock plate top-centre: {clockPlate}");
        int clockDigits = picture.Count(560 / 1280.0, 40 / 720.0, 720 / 1280.0, 80 / 720.0, p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(clockDigits > 0.08 * Area(picture, 160, 40), $"no clock digits: {clockDigits} white pixels");
        var pause = picture.At(1050 / 1280.0, 34 / 720.0);
        Assert.True(pause.B > 180 && pause.B > pause.R + 60, $"no pause button top-right: {pause}");
        int pauseCaption = picture.Count(1070 / 1280.0, 45 / 720.0, 1222 / 1280.0, 75 / 720.0, p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(pauseCaption > 0.08 * Area(picture, 152, 30), $"no caption on the pause button: {pauseCaption} white pixels");
        var brake = picture.At(60 / 1280.0, 540 / 720.0);
        Assert.True(brake.R > brake.G + 60 && brake.R > brake.B + 60, $"no brake pedal bottom-left: {brake}");
        var gas = picture.At(1220 / 1280.0, 540 / 720.0);
        Assert.True(gas.G > gas.R + 40 && gas.G > gas.B + 40, $"no accelerator bottom-right: {gas}");

        // Bike 0 is the red trail bike: black tyres and red bodywork left of centre in the lower
        // half, where the riding camera's shifted lens puts it so the track ahead shows.
        int tyre = picture.Count(0.15, 0.6, 0.6, 0.98, p => Math.Max(p.R, Math.Max(p.G, p.B)) < 60);
        Assert.True(tyre > 0.01 * picture.Width * picture.Height * 0.45 * 0.38, $"no tyres in view: {tyre} dark pixels");
        int bodywork = picture.Count(0.15, 0.45, 0.6, 0.85, p => p.R > 170 && p.G < 80 && p.B < 80);
        Assert.True(bodywork > 0.003 * picture.Width * picture.Height * 0.45 * 0.4, $"no red bike in view: {bodywork} red pixels");
    }

    [Fact]
    public void A_click_on_the_pause_button_opens_the_pause_panel()
    {
        var run = AppProcess.RunWithScreenshot(["--scene", "GamePlay_m", "--level", "1", "--click", "1146,60@450", "--frames", "520"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(run.ScreenshotPath!);
        // The card (off-white) fills the middle; its title is dark ink on it.
        int card = picture.Count(0.2, 0.25, 0.8, 0.75, IsCard);
        Assert.True(card > 0.4 * Area(picture, 768, 360), $"no pause card in the middle: {card} card pixels");
        int title = picture.Count(0.42, 0.26, 0.58, 0.33, p => Sum(p) < 200);
        Assert.True(title > 300, $"no title on the card: {title} ink pixels");
        // Behind the card the world is dimmed.
        var dimmedSky = picture.At(0.5, 0.05);
        Assert.True(Sum(dimmedSky) < 300, $"the view behind the panel is not dimmed: {dimmedSky}");
    }

    [Fact]
    public void A_real_click_quicker_than_a_frame_on_the_pause_button_opens_the_pause_panel()
    {
        // xdotool presses and releases within one frame, as a touchpad tap does. It clicks the
        // pause button's place until the game ends: clicks before the button shows only skip the
        // run-up, and once the panel is up a click there lands on the backdrop and does nothing.
        var game = Task.Run(() => AppProcess.RunWithScreenshot(["--scene", "GamePlay_m", "--level", "1", "--frames", "600"]));
        while (!game.IsCompleted)
        {
            Xdotool("search", "--name", "Hazard Rider", "mousemove", "--window", "%1", "1146", "60", "click", "1");
            Thread.Sleep(300);
        }
        var run = game.Result;

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(run.ScreenshotPath!);
        int card = picture.Count(0.2, 0.25, 0.8, 0.75, IsCard);
        Assert.True(card > 0.4 * Area(picture, 768, 360), $"the click did not pause the ride: {card} card pixels");
    }

    private static void Xdotool(params string[] args)
    {
        var info = new System.Diagnostics.ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = XServer.Display;
        using var process = System.Diagnostics.Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        process.WaitForExit();
    }

    [Fact]
    public void Without_the_click_the_ride_goes_on_with_no_panel()
    {
        var run = AppProcess.RunWithScreenshot(["--scene", "GamePlay_m", "--level", "1", "--frames", "480"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(run.ScreenshotPath!);
        int card = picture.Count(0.2, 0.25, 0.8, 0.75, IsCard);
        Assert.True(card < 0.05 * Area(picture, 768, 360), $"a panel covers the ride: {card} card pixels");
    }

    private static bool IsCard((int R, int G, int B) p) => p.R > 235 && p.G > 232 && p.B > 222 && p.R - p.B < 20;

    private static int Sum((int R, int G, int B) p) => p.R + p.G + p.B;

    // A box given in 1280×720 reference pixels, in this picture's pixels.
    private static double Area(Picture picture, double width, double height) =>
        width * picture.Width / 1280.0 * height * picture.Height / 720.0;
}
