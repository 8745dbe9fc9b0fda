using static Window.Tests.Game.MenuScreen;

namespace Window.Tests.Game;

/// <summary>
/// A window the player resized by hand is the size the settings page knows, and its Window size
/// switch steps on from it; F11 is kept for the next start as the Fullscreen switch is.
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow"), Collection(RealInput.Collection)]
public sealed class WindowResizeTests
{
    [Fact]
    public void A_window_resized_by_hand_is_taken_as_the_window_s_size_and_the_switch_steps_on_from_it_to_the_next_wider()
    {
        string data = AppProcess.FreshFolder();
        string shots = Path.Combine(Path.GetTempPath(), "hazardrider-shots", "resize-" + Guid.NewGuid().ToString("N"));
        using var app = AppProcess.Start(["--data-dir", data]);
        var desk = new XDesktop("Hazard Rider");
        Assert.True(desk.WaitForWindow(Page), "no game window\n" + app.Log);
        Assert.True(desk.WaitToSee(Path.Combine(shots, "main.png"), MainMenu, Page), "the main menu never came up\n" + app.Log);

        desk.Resize(1100, 620);
        Assert.True(app.WaitForLog("Window resized to 1100x620.", Page), "the hand-made size was not taken\n" + app.Log);

        // At 1100×620 the 1280×720 layout is drawn at 0.859 of its size: the Window size switch sits at (966, 204). From
        // the 1280×720 the window opened at, the switch would step to 1600×900; from the hand-made size it is 1280×720.
        desk.Key("Down");
        desk.Key("Return");
        Assert.True(desk.WaitToSee(Path.Combine(shots, "settings.png"), p => Blue(p[966, 204]), Page), "no settings page\n" + app.Log);
        desk.Click(966, 204);
        Assert.True(app.WaitForLog("Window size 1280x720.", Page), "the switch did not step on from the hand-made size\n" + app.Log);
        Assert.DoesNotContain("Window resized to", app.Log.Split("Window size 1280x720.")[1]);
    }

    [Fact]
    public void F11_is_saved_as_the_fullscreen_choice_each_way_while_the_game_runs()
    {
        string data = AppProcess.FreshFolder(), save = Path.Combine(data, "save.json");
        string shots = Path.Combine(Path.GetTempPath(), "hazardrider-shots", "f11-" + Guid.NewGuid().ToString("N"));
        using var app = AppProcess.Start(["--data-dir", data]);
        var desk = new XDesktop("Hazard Rider");
        Assert.True(desk.WaitForWindow(Page), "no game window\n" + app.Log);
        Assert.True(desk.WaitToSee(Path.Combine(shots, "main.png"), MainMenu, Page), "the main menu never came up\n" + app.Log);

        desk.Key("F11");
        Assert.True(app.WaitForLog("Fullscreen.", Page), "F11 did not go fullscreen\n" + app.Log);
        Assert.True(SavedFullscreen(save, 1), "fullscreen by F11 was not saved: " + File.ReadAllText(save));

        desk.Key("F11");
        Assert.True(app.WaitForLog("Windowed at", Page), "F11 did not go back to a window\n" + app.Log);
        Assert.True(SavedFullscreen(save, 0), "the window by F11 was not saved: " + File.ReadAllText(save));
    }

    private static bool SavedFullscreen(string save, int value)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var entry = new System.Text.RegularExpressions.Regex("\"Fullscreen\":\\s*\\{[^}]*\"value\":\\s*" + value + "\\b");
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                if (entry.IsMatch(File.ReadAllText(save))) return true;
            }
            catch (IOException)
            {
                // Read while the game swaps the file in: try again.
            }
            Thread.Sleep(50);
        }
        return false;
    }
}
