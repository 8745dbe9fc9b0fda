/*
 * Rates the game through the popup on the menu scene and checks what each choice leads to.
 * OpenPopUp goes from the main menu to the settings page and clicks its rate button; the tests
 * then press stars, by click or by key, and read the result through LitStars, Buttons and the
 * popup's selectedStars. Store requests are followed in the log and the on-screen notice, while
 * the rig's Opened list records what reached the browser. The last two tests skip the popup and
 * send the like and share requests to the dispatcher on a screens-only rig.
 */
using Game.Services;

namespace Game.Tests.Services;

/// <summary>The rate popup, clicked star by star on the menu: lit stars, the button that follows, and the store page.</summary>
[Trait("guarantee", "behaviour")] public sealed class RatePopUpTests
{
    private const string Menu = "MenuCanvas";

    private static ServicesRig OpenPopUp()
    {
        var rig = new ServicesRig("MenuScene");
        // The rate button is on the settings page, reached from the main menu once the camera's first flight ends.
        rig.RunUntil("the menu page is up", () => Game.State.StaticVariables_Handler.mMeneState == Game.State.eMenuState.MenuPage, 12f);
        Game.UI.Menu.MenuUI_Handler.Instance!.OnButtonClick("settings");
        rig.Run(1f);
        rig.Click(Menu, "Settings/Card/List/RateUs");
        Assert.True(rig.Widget(Menu, "RatePopUp").ActiveSelf);
        return rig;
    }

    /// <summary>
    /// Counts lit stars without saying which ones, so tests compare it with selectedStars.
    /// </summary>
    private static int LitStars(ServicesRig rig) =>
        Enumerable.Range(0, 5).Count(i => rig.Widget(Menu, $"RatePopUp/Card/Stars/{i}/Lit").ActiveSelf);

    private static (bool Rate, bool Thanks) Buttons(ServicesRig rig) =>
        (rig.Widget(Menu, "RatePopUp/Card/RateNow").ActiveSelf, rig.Widget(Menu, "RatePopUp/Card/ThankYou").ActiveSelf);

    [Fact]
    public void Over_the_settings_page_the_keys_walk_the_popup_s_stars_and_never_press_the_page_under_it()
    {
        using var rig = OpenPopUp();
        var navigation = rig.Host.Find(Menu)!.GetComponent<Game.UI.Menu.MenuNavigation>()!;
        // The window size and the menu state are recorded because a key that leaked to the
        // settings page could change either of them.
        var size = rig.Host.Platform.WindowSize;
        rig.Frame();

        foreach (var key in new[] { Engine.Input.Key.Down, Engine.Input.Key.Right, Engine.Input.Key.Right, Engine.Input.Key.Enter })
            rig.Game.TapKey(key);

        // The focus starts on the first star; three steps on is the fourth.
        Assert.Equal(4, RatePopUp_Velkora.Instance!.selectedStars);
        Assert.Equal(size, rig.Host.Platform.WindowSize);
        Assert.Equal(Game.State.eMenuState.Settings, Game.State.StaticVariables_Handler.mMeneState);

        rig.Game.TapKey(Engine.Input.Key.Escape);
        // Escape must take away the popup only; the settings page beneath stays the current one.
        rig.Frame();
        Assert.False(rig.Widget(Menu, "RatePopUp").ActiveSelf);
        Assert.Equal(Game.State.eMenuState.Settings, Game.State.StaticVariables_Handler.mMeneState);
        // Back on the page, the focus is on the button that opened the popup.
        Assert.Same(rig.Widget(Menu, "Settings/Card/List/RateUs").GetComponent<Engine.UI.Button>(), navigation.Focused);
    }

    /// <summary>
    /// Stars are indexed from 0, so pressing 3 gives a rating of 4. Ratings of 4 and 5 offer the
    /// store button, lower ones the thank-you. The last press wins: 4 then 1 lights five stars,
    /// drops to two and swaps the button back.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 3, false)]
    [InlineData(new[] { 3 }, 4, true)]
    [InlineData(new[] { 4 }, 5, true)]
    [InlineData(new[] { 0 }, 1, false)]
    [InlineData(new[] { 4, 1 }, 2, false)]
    [InlineData(new[] { 1, 3 }, 4, true)]
    public void Pressing_stars_lights_that_many_and_shows_the_button_for_the_rating(int[] pressed, int lit, bool toStore)
    {
        using var rig = OpenPopUp();
        foreach (int star in pressed) rig.Click(Menu, $"RatePopUp/Card/Stars/{star}");

        Assert.Equal(lit, LitStars(rig));
        Assert.Equal(lit, RatePopUp_Velkora.Instance!.selectedStars);
        // Exactly one of the two buttons is visible for any rating.
        Assert.Equal((toStore, !toStore), Buttons(rig));
    }

    [Fact]
    public void Reopening_clears_the_stars_and_keeps_the_button_that_was_shown()
    {
        using var rig = OpenPopUp();
        rig.Click(Menu, "RatePopUp/Card/Stars/1");
        rig.Click(Menu, "RatePopUp/Card/Close");
        Assert.False(rig.Widget(Menu, "RatePopUp").ActiveSelf);

        rig.Click(Menu, "Settings/Card/List/RateUs");

        Assert.Equal(0, LitStars(rig));
        Assert.Equal(0, RatePopUp_Velkora.Instance!.selectedStars);
        // The stars are cleared but the button is not: the two-star rating given before closing
        // left the thank-you button, and it is still there with no star lit.
        Assert.Equal((false, true), Buttons(rig));
    }

    [Fact]
    public void The_rate_button_hides_the_popup_then_asks_for_the_store_page_which_a_desktop_shows_as_a_notice()
    {
        using var rig = OpenPopUp();
        rig.Click(Menu, "RatePopUp/Card/Stars/4");
        rig.Click(Menu, "RatePopUp/Card/RateNow");

        Assert.False(rig.Widget(Menu, "RatePopUp").ActiveSelf);
        Assert.Empty(rig.Opened.Opened);
        Assert.Contains(rig.Log.Lines, l => l.Contains("'market://details?id=com.hazardrider.game'", StringComparison.Ordinal));
        Assert.True(rig.Stage.NoticeShowing);
        Assert.Contains("market://details?id=com.hazardrider.game", rig.Stage.Notice.Value);
        // Runs a tenth of a second past the notice's lifetime, so the check does not land on the
        // boundary.
        rig.Run(AdScreens.NoticeSeconds + 0.1f);
        Assert.False(rig.Stage.NoticeShowing);
    }

    [Fact]
    public void Thank_you_only_closes_the_popup()
    {
        using var rig = OpenPopUp();
        rig.Click(Menu, "RatePopUp/Card/Stars/0");
        rig.Click(Menu, "RatePopUp/Card/ThankYou");

        Assert.False(rig.Widget(Menu, "RatePopUp").ActiveSelf);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Contains("market://", StringComparison.Ordinal));
    }

    [Fact]
    public void Like_opens_the_makers_social_page_in_the_browser_and_store_pages_never_reach_the_opener()
    {
        using var rig = new ServicesRig(ServicesRig.ScreensOnly);
        rig.Run(0.5f);
        rig.Dispatcher.OnExternalCallFromGame(eBUTTON_CALL_STATE.FBLike, null);
        PluginManager.Instance!.RateUS();

        // Two requests were made but only the social page was opened, so the store request from
        // RateUS did not reach the opener.
        Assert.Equal([new Uri(MyAdsManager.DefaultSocialPage)], rig.Opened.Opened);
    }

    [Fact]
    public void Share_tells_the_player_a_desktop_has_no_share_sheet_instead_of_doing_nothing()
    {
        using var rig = new ServicesRig(ServicesRig.ScreensOnly);
        rig.Run(0.5f);
        rig.Dispatcher.OnExternalCallFromGame(eBUTTON_CALL_STATE.FBShare, null);

        Assert.True(rig.Stage.NoticeShowing);
        Assert.Contains("share", rig.Stage.Notice.Value);
        Assert.Empty(rig.Opened.Opened);
    }
}
