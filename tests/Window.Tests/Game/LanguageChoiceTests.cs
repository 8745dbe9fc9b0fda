using Xunit.Abstractions;
using static Window.Tests.Game.MenuScreen;

namespace Window.Tests.Game;

/// <summary>
/// A language chosen as a person chooses it, through the X server: the settings page's drop-down
/// clicked open and Español clicked; the main menu speaks Spanish at once and again after the
/// game is closed and started anew.
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow"), Collection(RealInput.Collection)]
public sealed class LanguageChoiceTests(ITestOutputHelper output)
{
    // The Play button's letters and its whole face (1280×720 layout, window pixels).
    private static bool Letter((int R, int G, int B) p) => p.R > 240 && p.G > 240 && p.B > 240;
    private const double PlayLeft = 260 / 1280.0, PlayTop = 236 / 720.0, PlayRight = 640 / 1280.0, PlayBottom = 318 / 720.0;

    [Fact]
    public void Espanol_chosen_on_the_settings_page_re_texts_the_main_menu_and_stays_after_a_restart()
    {
        string data = AppProcess.FreshFolder();
        string shots = Path.Combine(Path.GetTempPath(), "hazardrider-shots", "language-" + Guid.NewGuid().ToString("N"));
        output.WriteLine("pictures in " + shots);
        string Shot(string name) => Path.Combine(shots, name + ".png");
        var desk = new XDesktop("Hazard Rider");

        int englishPlay, spanishPlay;
        using (var app = AppProcess.Start(["--data-dir", data, "--size", "1280x720"]))
        {
            Assert.True(desk.WaitForWindow(Page), "no game window\n" + app.Log);
            Assert.True(desk.WaitToSee(Shot("main-en"), MainMenu, Page), "no main menu\n" + app.Log);
            englishPlay = Picture.Load(Shot("main-en")).Count(PlayLeft, PlayTop, PlayRight, PlayBottom, Letter);

            desk.Key("Down");
            desk.Key("Return");
            Assert.True(desk.WaitToSee(Shot("settings-en"), p => Blue(p[390, 171]), Page), "no settings page\n" + app.Log);
            // The drop-down in the language row; its list opens below it, English first, then Español.
            desk.Click(495, 369);
            desk.Click(495, 481);
            Assert.True(app.WaitForLog("Language: ESPAÑOL.", Page), "Español was not chosen\n" + app.Log);
            desk.Grab(Shot("settings-es"));

            desk.Key("Escape");
            Assert.True(desk.WaitToSee(Shot("main-es"), MainMenu, Page), "Esc did not come home\n" + app.Log);
            spanishPlay = Picture.Load(Shot("main-es")).Count(PlayLeft, PlayTop, PlayRight, PlayBottom, Letter);
        }
        // "Jugar" has more letters than "Play": the caption on the big button changed.
        Assert.True(spanishPlay > englishPlay * 1.15, $"letter pixels on Play: English {englishPlay}, Spanish {spanishPlay}");

        using (var again = AppProcess.Start(["--data-dir", data, "--size", "1280x720"]))
        {
            Assert.True(desk.WaitForWindow(Page), "no game window after the restart\n" + again.Log);
            Assert.True(desk.WaitToSee(Shot("main-es-again"), MainMenu, Page), "no main menu after the restart\n" + again.Log);
            Assert.Contains("Language: ESPAÑOL, as chosen before.", again.Log);
            int restarted = Picture.Load(Shot("main-es-again")).Count(PlayLeft, PlayTop, PlayRight, PlayBottom, Letter);
            Assert.InRange(restarted, spanishPlay * 0.9, spanishPlay * 1.1);
        }
    }
}
