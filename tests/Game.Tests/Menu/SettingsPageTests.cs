/*
 * Clicks the settings page's switches and, after the next frame, compares what each click changed:
 * the saved value in the store, the window state of the platform and the label on the button. Each
 * test takes a rig that OnSettingsPage has already brought to the page, and disposes it itself
 * through using. The frame after a click matters, because the assertions read labels as they stand
 * once the page has run again.
 */
using Engine.Platform;
using Engine.UI;
using Game.Ghost;

namespace Game.Tests.Menu;

/// <summary>The settings page's switches save their choices and ask the platform at once; the reset puts every one back.</summary>
[Trait("guarantee", "behaviour")] public sealed class SettingsPageTests
{
    /// <summary>
    /// Ownership of the rig passes to the caller on success. If a wait fails on the way, no caller
    /// has it yet, so the catch disposes it here and lets the failure through.
    /// </summary>
    private static MenuRig OnSettingsPage()
    {
        var rig = new MenuRig(_ => StaticVariables_Handler.mbIntro = true);
        try
        {
            rig.WaitFor(eMenuState.MenuPage);
            rig.Menu.OnButtonClick("settings");
            rig.WaitFor(eMenuState.Settings);
            return rig;
        }
        catch
        {
            rig.Dispose();
            throw;
        }
    }

    [Fact]
    public void The_switches_save_and_show_their_choice_and_reset_puts_them_back()
    {
        using var rig = OnSettingsPage();
        Button Switch(string name) => rig.Widget("Settings/Card/More/" + name).GetComponent<Button>()!;
        var store = rig.Host.Store;

        // One click per switch on a fresh store, so the values below are each switch's first step:
        // the window size goes from 1280x720 to 1600x900, and Ghost lands on 2, shown as
        // "Developer's".
        Switch("Fullscreen").Click();
        Switch("WindowSize").Click();
        Switch("Ghost").Click();
        Switch("Practice").Click();
        rig.Frame();
        Assert.Equal((1, "1600x900", 2, 1), (store.GetInt("Fullscreen"), store.GetString("WindowSize"), store.GetInt("Ghost"), store.GetInt("Practice")));
        Assert.Equal((true, new WindowSize(1600, 900)), (rig.Host.Platform.Fullscreen, rig.Host.Platform.WindowSize));
        Assert.Equal(("On", "1600 × 900", "Developer's", "On"),
            (Switch("Fullscreen").Label!.Value, Switch("WindowSize").Label!.Value, Switch("Ghost").Label!.Value, Switch("Practice").Label!.Value));

        // The key binding and the sound lie outside the four switches above. Changing them first
        // makes the reset prove that it covers them too: Pause must return from Q to P, and Sound
        // from 0 to 1.
        KeyBindings.Bind(store, RideAction.Pause, 0, Engine.Input.Key.Q);
        store.SetInt("Sound", 0);
        Switch("Defaults").Click();
        rig.Frame();
        Assert.Equal((0, "1280x720", GhostKind.Yours, false), (store.GetInt("Fullscreen"), store.GetString("WindowSize"), GhostChoice.Get(store), PracticeSetting.IsOn(store)));
        Assert.Equal(("Off", "1280 × 720", "Your best", "Off"),
            (Switch("Fullscreen").Label!.Value, Switch("WindowSize").Label!.Value, Switch("Ghost").Label!.Value, Switch("Practice").Label!.Value));
        Assert.Equal(Engine.Input.Key.P, KeyBindings.Get(store, RideAction.Pause, 0));
        Assert.Equal(1, store.GetInt("Sound"));
        Assert.Equal("Sound On", rig.Widget("Settings/Card/List/Sound").GetComponent<Button>()!.Label!.Value);

        // The language drop-down's Deutsch: the switches speak it at once.
        var language = rig.Widget("Settings/Card/List/Language").GetComponent<Dropdown>()!;
        // The option is found by its text, so its place in the list may change. If it were
        // missing, FindIndex would give -1.
        language.Value = language.Options.ToList().FindIndex(o => o == "Deutsch");
        rig.Frame();
        Assert.Equal(("Aus", "Deine Bestzeit"), (Switch("Fullscreen").Label!.Value, Switch("Ghost").Label!.Value));
    }

    [Fact]
    public void Multisampling_is_saved_for_the_next_start_and_the_switch_says_so_until_the_window_has_it()
    {
        using var rig = OnSettingsPage();
        var msaa = rig.Widget("Settings/Card/More/Multisampling").GetComponent<Button>()!;
        var store = rig.Host.Store;
        // The window opened without it, as the device chose.
        Assert.Equal(("Off", ""), (msaa.Label!.Value, store.GetString("Multisampling")));

        msaa.Click();
        rig.Frame();
        // The saved "on" differs from what the open window has, which is what adds "at next
        // start". The second click makes choice and window agree again, so the label is plain
        // "Off" while the store keeps an explicit "off".
        Assert.Equal(("On at next start", "on"), (msaa.Label!.Value, store.GetString("Multisampling")));
        msaa.Click();
        rig.Frame();
        Assert.Equal(("Off", "off"), (msaa.Label!.Value, store.GetString("Multisampling")));

        // On a device that multisamples by itself, a window opened with it: the reset goes back to the device's choice.
        rig.Host.Platform.MultisamplingByDefault = true;
        rig.Host.Platform.Multisampling = true;
        rig.Widget("Settings/Card/More/Defaults").GetComponent<Button>()!.Click();
        rig.Frame();
        Assert.Equal(("On", ""), (msaa.Label!.Value, store.GetString("Multisampling")));
        // After a reset there is no saved choice at all, which is read as null and not as false.
        Assert.Null(WindowPreferences.SavedMultisampling(store));
    }

    [Fact]
    public void A_window_resized_by_hand_shows_its_size_and_the_window_switch_steps_on_from_it()
    {
        using var rig = OnSettingsPage();
        var window = rig.Widget("Settings/Card/More/WindowSize").GetComponent<Button>()!;
        // Written straight to the store, so that the check after the resize can tell that showing
        // a hand-made size leaves the saved one alone.
        rig.Host.Store.SetString("WindowSize", "1280x720");

        // The window backend reports the size the player dragged the window to.
        rig.Host.Platform.WindowSize = new WindowSize(1366, 800);
        rig.Frame();
        Assert.Equal("1366 × 800", window.Label!.Value);
        Assert.Equal("1280x720", rig.Host.Store.GetString("WindowSize"));

        // Only the click saves: 1366 × 800 steps to 1600 × 900, and label and store agree from
        // then on.
        window.Click();
        rig.Frame();
        Assert.Equal(("1600 × 900", "1600x900"), (window.Label!.Value, rig.Host.Store.GetString("WindowSize")));
    }
}
