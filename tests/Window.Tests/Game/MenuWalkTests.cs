using System.Text;
using System.Text.Json;
using Xunit.Abstractions;
using static Window.Tests.Game.MenuScreen;

namespace Window.Tests.Game;

/// <summary>
/// The menu played as a person plays it, through the X server: the launch and the camera's
/// flight, the main menu, the settings and back, the mode, the level carousel, which opens on level 2
/// (level 1 won in the seeded save), stepped to level 1 and back to 2, the showroom stepped to bike 1 and bike 1 bought with gems,
/// then Ride through the loading screen into the ride. A picture of every page is kept.
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow"), Collection(RealInput.Collection)]
public sealed class MenuWalkTests(ITestOutputHelper output)
{
    // The places probed below are inside the buttons, clear of their captions (1280×720 layout, window pixels).
    [Fact]
    public void From_launch_through_every_page_to_a_ride_on_a_bike_bought_with_gems()
    {
        string data = AppProcess.FreshFolder();
        File.WriteAllText(Path.Combine(data, "save.json"), SaveWith(gems: 600, easyUnlocked: 1));
        string shots = Path.Combine(Path.GetTempPath(), "hazardrider-shots", "menu-walk-" + Guid.NewGuid().ToString("N"));
        output.WriteLine("pictures in " + shots);
        string Shot(string name) => Path.Combine(shots, name + ".png");

        using var app = AppProcess.Start(["--data-dir", data, "--size", "1280x720"]);
        var desk = new XDesktop("Hazard Rider");
        Assert.True(desk.WaitForWindow(Page), "no game window\n" + app.Log);
        Assert.True(app.WaitForLog("Scene 'MenuScene' loaded.", Page), "the menu never loaded\n" + app.Log);

        // Half way through the flight: the valley, not yet a page.
        Thread.Sleep(TimeSpan.FromSeconds(4.5));
        var flight = desk.Grab(Shot("flight"));
        Assert.False(Orange(flight[270, 250]), "a page is up during the flight");
        Assert.True(flight.DistinctColours() > 2000, "the flight shows a blank view");

        Assert.True(desk.WaitToSee(Shot("main"), MainMenu, Page), "the main menu's Play never came up\n" + app.Log);

        // Down moves the focus from Play to Settings; Enter opens the settings; Esc comes home.
        desk.Key("Down");
        desk.Key("Return");
        Assert.True(desk.WaitToSee(Shot("settings"), p => Blue(p[390, 171]) && Orange(p[530, 620]), Page), "no settings page\n" + app.Log);
        desk.Key("Escape");
        Assert.True(desk.WaitToSee(Shot("main-again"), MainMenu, Page), "Esc on the settings did not come home\n" + app.Log);

        desk.Key("Return");
        Assert.True(desk.WaitToSee(Shot("mode"), p => Green(p[330, 260]), Page), "no mode page\n" + app.Log);
        desk.Click(450, 320);
        // The carousel opens on level 2, the highest playable since level 1 was won: level 1's card stands to its left.
        Assert.True(desk.WaitToSee(Shot("level2"), p => Orange(p[510, 630]) && White(p[545, 300]) && White(p[315, 340]), Page),
            "no level page on level 2\n" + app.Log);
        // Left steps back to level 1 (level 2's card now to its right), Right on to level 2 again.
        desk.Key("Left");
        Assert.True(desk.WaitToSee(Shot("level1"), p => White(p[830, 340]) && !White(p[315, 340]), Page), "the carousel did not step to level 1\n" + app.Log);
        desk.Key("Right");
        Assert.True(desk.WaitToSee(Shot("level2-again"), p => White(p[315, 340]) && White(p[545, 300]), Page),
            "the carousel did not step to level 2\n" + app.Log);
        desk.Key("Return");
        Assert.True(desk.WaitToSee(Shot("bike"), p => Orange(p[965, 255]), Page), "no bike page\n" + app.Log);

        // The page takes keys once its entrance has finished, which the first sight of it can
        // precede on a busy machine: a Right that was not taken is pressed again.
        bool forSale = false;
        for (int press = 0; press < 3 && !forSale; press++)
        {
            desk.Key("Right");
            forSale = desk.WaitToSee(Shot("bike1"), p => Green(p[970, 360]) && Orange(p[970, 262]), TimeSpan.FromSeconds(4));
        }
        Assert.True(forSale, "bike 1 is not for sale\n" + app.Log);
        desk.Click(1090, 288);
        Assert.True(desk.WaitToSee(Shot("bike1-bought"), p => !Green(p[970, 360]) && Orange(p[965, 255]), Page), "bike 1 was not bought\n" + app.Log);

        // Ride, come in where Buy was, takes no press for a moment, so a double click on Buy does not ride.
        Thread.Sleep(TimeSpan.FromSeconds(global::Game.UI.Menu.BikeSelection_Handler.RideGuardSeconds + 0.3));
        desk.Key("Return");
        Assert.True(app.WaitForLog("Scene 'LoadingScene' loaded.", Page), "Ride did not leave the menu\n" + app.Log);
        desk.Grab(Shot("loading"));
        Assert.True(app.WaitForLog("Scene 'GamePlay_m' loaded.", Page), "the ride never loaded\n" + app.Log);
        // Under the bar, not in the ride's first frame, the course went onto the GPU.
        Assert.Matches("Uploaded [1-9][0-9]* meshes and [1-9][0-9]* textures of scene 'GamePlay_m' while it loaded, over [0-9]+ frames[.]", app.Log);
        Assert.True(desk.WaitToSee(Shot("riding"), p => Blue(p[1050, 34]), Page), "no riding HUD\n" + app.Log);
        Assert.Contains("Menu: riding level 2 of easy mode on bike 1.", app.Log);

        var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json"))).RootElement.GetProperty("entries");
        Assert.Equal(100, save.GetProperty("CoinCount").GetProperty("value").GetInt32());
        Assert.Equal("1100", save.GetProperty(" UnlockedBikes").GetProperty("value").GetString());
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 400)]
    public void The_main_menu_fits_the_window_from_small_to_large_and_short_and_wide(int width, int height)
    {
        string shots = Path.Combine(Path.GetTempPath(), "hazardrider-shots", $"menu-{width}x{height}-" + Guid.NewGuid().ToString("N"));
        using var app = AppProcess.Start(["--data-dir", AppProcess.FreshFolder(), "--size", $"{width}x{height}"]);
        var desk = new XDesktop("Hazard Rider");
        Assert.True(desk.WaitForWindow(Page), "no game window\n" + app.Log);

        // The whole 1280×720 page is scaled to fit: by the height when the window is wider than 16:9.
        double scale = Math.Min(width / 1280.0, height / 720.0);
        (int, int) At(double fromCentreX, double fromCentreY) =>
            ((int)(width / 2.0 + fromCentreX * scale), (int)(height / 2.0 + fromCentreY * scale));
        var (playX, playY) = At(-370, -110);
        var (cardX, cardY) = At(-40, 250);
        Assert.True(desk.WaitToSee(Path.Combine(shots, "main.png"), p => Orange(p[playX, playY]) && Card(p[cardX, cardY]), TimeSpan.FromSeconds(30)),
            $"no Play at ({playX}, {playY})\n" + app.Log);
        var picture = desk.Grab(Path.Combine(shots, "main.png"));
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // The gem total top-left, and the card's last button still inside the window.
        var gem = picture[(int)(64 * scale), (int)(60 * scale)];
        Assert.True(gem.G > 170 && gem.B > 190 && gem.R < 140, $"no gem icon top-left: {gem}");
        var (moreX, moreY) = At(-170, 190);
        Assert.True(moreY < height && Quiet(picture[moreX, moreY]), $"the card's last row is cut off: {picture[moreX, Math.Min(moreY, height - 1)]} at ({moreX}, {moreY})");
    }

    private static bool Quiet((int R, int G, int B) p) => Math.Abs(p.R - 158) < 30 && Math.Abs(p.G - 166) < 30 && Math.Abs(p.B - 179) < 30;

    private static string SaveWith(int gems, int easyUnlocked) => new StringBuilder()
        .Append("{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{")
        .Append($"\"CoinCount\":{{\"type\":\"int\",\"value\":{gems}}},")
        .Append($"\" UnlockedLevels\":{{\"type\":\"int\",\"value\":{easyUnlocked}}}")
        .Append("}}")
        .ToString();
}
