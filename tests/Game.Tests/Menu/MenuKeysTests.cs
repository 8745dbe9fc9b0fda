/*
 * Drives the menu with simulated keys and mouse through MenuRig and reads the result from
 * MenuNavigation, the outline widths and the menu state. One test walks the main menu, the quit
 * prompt and the settings page; the other works the language drop-down. Page changes take time, so
 * the tests wait for a state before they press the next key.
 */
using Engine.Input;
using Engine.UI;
using Game.Localization;
using Game.UI.Menu;

namespace Game.Tests.Menu;

/// <summary>The menu by keys: the focus outline, Enter, Esc and the "Quit?" prompt.</summary>
[Trait("guarantee", "behaviour")] public sealed class MenuKeysTests
{
    /// <summary>
    /// The outline is drawn on the button's target graphic; the cast fails the test if that is not
    /// an Image.
    /// </summary>
    private static Image Mark(Button b) => (Image)b.TargetGraphic!;

    [Fact]
    public void Keys_move_the_outlined_focus_even_under_a_resting_mouse_and_esc_on_the_main_menu_asks_quit()
    {
        using var rig = MenuRig.OnMainMenu();
        var play = rig.Widget("MainMenu/Card/Play").GetComponent<Button>()!;
        var settings = rig.Widget("MainMenu/Card/More/Settings").GetComponent<Button>()!;
        // Play is not active from the start, and the mouse needs its place on the screen.
        rig.RunUntil("Play has popped in", () => play.GameObject.ActiveSelf, 3.0);
        rig.Frame();
        // The mouse comes to rest on Play: Play has the focus and the outline.
        rig.MoveTo(play.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Assert.Same(play, rig.Find("MenuCanvas").GetComponent<MenuNavigation>()!.Focused);
        Assert.True(Mark(play).OutlineWidth > 0f);

        // The mouse still lies on Play, so a focus that followed the pointer every frame would
        // jump back there within the 0.2 s.
        rig.TapKey(Key.Down);
        rig.Run(0.2);
        Assert.True(Mark(settings).OutlineWidth > 0f);
        Assert.Equal(0f, Mark(play).OutlineWidth);

        rig.TapKey(Key.Escape);
        var quit = rig.Find("MenuCanvas").GetComponent<MenuNavigation>()!.Quit!;
        Assert.True(quit.IsOpen);
        Assert.True(Mark(quit.No!).OutlineWidth > 0f);
        // The second Esc answers the prompt with no: it closes and no quit is requested.
        rig.TapKey(Key.Escape);
        Assert.False(quit.IsOpen);
        Assert.False(rig.Host.QuitRequested);

        // Enter opens the settings, which shows that the focus came back to the button it was on
        // before the prompt.
        rig.TapKey(Key.Enter);
        rig.WaitFor(eMenuState.Settings, 2.0);
        rig.TapKey(Key.Escape);
        rig.WaitFor(eMenuState.MenuPage, 2.0);
    }

    [Fact]
    public void The_language_drop_down_is_reached_opened_walked_and_chosen_by_keys_and_esc_closes_only_its_list()
    {
        using var rig = MenuRig.OnMainMenu();
        rig.Menu.OnButtonClick("settings");
        rig.WaitFor(eMenuState.Settings);
        var navigation = rig.Find("MenuCanvas").GetComponent<MenuNavigation>()!;
        var dropdown = rig.Widget("Settings/Card/List/Language").GetComponent<Dropdown>()!;
        // The focus sits on a child of the drop-down, hence the comparison with the parent. Twelve
        // presses is the limit, so a broken Tab order fails below instead of looping for ever.
        for (int i = 0; i < 12 && navigation.Focused?.Transform.Parent != dropdown.Transform; i++) rig.TapKey(Key.Tab);
        Assert.True(navigation.Focused?.Transform.Parent == dropdown.Transform, "Tab never reached the language drop-down");
        Assert.True(((Image)dropdown.GetComponent<Image>()!).OutlineWidth > 0f, "the focused drop-down carries no outline");

        rig.TapKey(Key.Enter);
        Assert.True(dropdown.IsExpanded);
        rig.TapKey(Key.Escape);
        Assert.False(dropdown.IsExpanded);
        // Gives a wrongly started page change time to show before the state is read.
        rig.Run(0.5);
        Assert.Equal(eMenuState.Settings, rig.State);

        rig.TapKey(Key.Enter);
        // Three steps from the entry the list opens on reach Deutsch, so this count depends on the
        // order of the languages.
        for (int i = 0; i < 3; i++) rig.TapKey(Key.Down);
        rig.TapKey(Key.Enter);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal("DEUTSCH", LanguageHandler.CurrentLanguage?.name);
        Assert.Equal("Deutsch", dropdown.CaptionText!.Value);
        rig.Run(0.5);
        Assert.Equal(eMenuState.Settings, rig.State);
    }
}
