/*
 * Plays a row of button clicks from the main menu, waiting for the page to change after each, then
 * checks the state and all three banners at once. Rows with "back" or "home" show that a banner
 * returns with its page.
 */
namespace Game.Tests.Menu;

/// <summary>The title banners over the menu pages come and go with their pages, whichever way the player moves.</summary>
[Trait("guarantee", "behaviour")] public sealed class MenuTitleBannerTests
{
    [Theory]
    [InlineData("", eMenuState.MenuPage, true, false, false)]
    [InlineData("play", eMenuState.ModePage, false, true, false)]
    [InlineData("play back", eMenuState.MenuPage, true, false, false)]
    [InlineData("play easy", eMenuState.LevelSelection, false, false, false)]
    [InlineData("play easy back", eMenuState.ModePage, false, true, false)]
    [InlineData("settings", eMenuState.Settings, false, false, true)]
    [InlineData("settings home", eMenuState.MenuPage, true, false, false)]
    public void Only_the_open_page_shows_its_banner(string clicks, eMenuState page, bool main, bool mode, bool settings)
    {
        using var rig = MenuRig.OnMainMenu();
        // An empty string gives no clicks, so the first row checks the main menu as it opens.
        foreach (var click in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var before = rig.State;
            rig.Menu.OnButtonClick(click);
            // Waits for any change of state, so a click that leads nowhere fails here after 10 s.
            rig.RunUntil($"the page after \"{click}\" is up", () => rig.State != before, 10.0);
        }
        Assert.Equal(page, rig.State);
        var menu = rig.Menu;
        // The level page has no banner among these, so its row expects all three to be hidden.
        Assert.Equal((main, mode, settings), (menu.mainbanner!.ActiveSelf, menu.modebanner!.ActiveSelf, menu.settingbanner!.ActiveSelf));
    }
}
