using Engine.Input;
using Game.UI.Menu;

namespace Game.Tests.Menu;

/// <summary>
/// Presses made while a menu page springs up: they wait for the page that is opening and act on
/// it once it is up, and a press on the page being left (still on screen for its exit) is dropped.
/// </summary>
[Trait("guarantee", "behaviour")] public sealed class PageEntranceTests
{
    // The first Enter ends the opening flight; the second, quick one is meant for Play, whether the
    // menu's cards are still springing up or only Play is still on its way in.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.6)]
    public void Enter_pressed_again_soon_after_the_flight_is_skipped_presses_play(double after)
    {
        using var rig = new MenuRig();
        rig.RunTo(4.0);
        rig.TapKey(Key.Enter);
        rig.RunUntil("the main menu opens", () => rig.Menu._goMainmenu!.ActiveSelf, 0.5);
        rig.Run(after);

        rig.TapKey(Key.Enter);

        rig.WaitFor(eMenuState.ModePage, 1.5);
        rig.Run(1.0);
        Assert.Equal(eMenuState.ModePage, rig.State);
        Assert.False(rig.Menu._goMainmenu!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(0.8)]
    [InlineData(1.5)]
    public void A_click_where_play_lands_soon_after_a_click_skipped_the_flight_presses_play(double after)
    {
        using var rig = new MenuRig();
        rig.RunTo(4.0);
        var play = rig.Widget("MainMenu/Card/Play");
        rig.Tap(new Vector2(640f, 600f));
        rig.RunUntil("the main menu opens", () => rig.Menu._goMainmenu!.ActiveSelf, 0.5);
        rig.Run(after);

        // Where Play is drawn once it has bounced into place.
        var slot = rig.Widget("MainMenu/Card/PlaySlot");
        rig.Click(slot);

        rig.Run(2.0);
        Assert.Equal(eMenuState.ModePage, rig.State);
        Assert.True(play.ActiveSelf);

        // Back on the main menu, Play settles right over the spot.
        rig.Menu.OnButtonClick("back");
        rig.WaitFor(eMenuState.MenuPage);
        rig.Run(3.0);
        Assert.Equal(Rect(slot), Rect(play));
    }

    private static Engine.UI.ScreenRect Rect(GameObject widget) => widget.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();

    public static TheoryData<string, string, eMenuState> Clicks => new()
    {
        // Back on the level page while it springs up takes the player back to the mode page.
        { "LevelSelection/Buttons/Back", "the opening page's Back", eMenuState.ModePage },
        // Easy was pressed; a quick second click on Hard, still showing, must not choose hard as well.
        { "ModeSelection/HardCard/Hard", "the page left's Hard", eMenuState.LevelSelection },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_while_a_page_opens_acts_on_that_page_once_it_is_up_and_never_on_the_page_left(string widget, string what, eMenuState settles)
    {
        using var rig = MenuRig.OnMainMenu();
        rig.Menu.OnButtonClick("play");
        rig.WaitFor(eMenuState.ModePage);
        rig.Click(rig.Widget("ModeSelection/EasyCard/Easy"));
        rig.Run(widget.StartsWith("Level", StringComparison.Ordinal) ? 0.25 : 0.0);
        Assert.Equal(eMenuState.ModePage, rig.State);

        rig.Click(rig.Widget(widget));

        rig.Run(2.0);
        Assert.Equal(settles, rig.State);
        Assert.Equal(0, MenuUI_Handler.modeselected);
        foreach (var page in new[] { "MainMenu", "ModeSelection", "LevelSelection" })
            Assert.True(rig.Widget(page).ActiveSelf == (page == (settles == eMenuState.ModePage ? "ModeSelection" : "LevelSelection")),
                $"after a click on {what}, {page} is {(rig.Widget(page).ActiveSelf ? "shown" : "hidden")}");
    }
}
