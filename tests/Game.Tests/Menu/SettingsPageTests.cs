using Engine.Platform;
using Engine.UI;
using Game.Ghost;

namespace Game.Tests.Menu;

/// <summary>The settings page's switches save their choices and ask the platform at once; the reset puts every one back.</summary>
[Trait("guarantee", "behaviour")] public sealed class SettingsPageTests
{
    [Fact]
    public void The_switches_save_and_show_their_choice_and_reset_puts_them_back()
    {
        using var rig = new MenuRig(_ => StaticVariables_Handler.mbIntro = true);
        rig.WaitFor(eMenuState.MenuPage);
        rig.Menu.OnButtonClick("settings");
        rig.WaitFor(eMenuState.Settings);
        Button Switch(string name) => rig.Widget("Settings/Card/More/" + name).GetComponent<Button>()!;
        var store = rig.Host.Store;

        Switch("Fullscreen").Click();
        Switch("WindowSize").Click();
        Switch("Ghost").Click();
        Switch("Practice").Click();
        rig.Frame();
        Assert.Equal((1, "1600x900", 2, 1), (store.GetInt("Fullscreen"), store.GetString("WindowSize"), store.GetInt("Ghost"), store.GetInt("Practice")));
        Assert.Equal((true, new WindowSize(1600, 900)), (rig.Host.Platform.Fullscreen, rig.Host.Platform.WindowSize));
        Assert.Equal(("On", "1600 × 900", "Developer's", "On"),
            (Switch("Fullscreen").Label!.Value, Switch("WindowSize").Label!.Value, Switch("Ghost").Label!.Value, Switch("Practice").Label!.Value));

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
        language.Value = language.Options.ToList().FindIndex(o => o == "Deutsch");
        rig.Frame();
        Assert.Equal(("Aus", "Deine Bestzeit"), (Switch("Fullscreen").Label!.Value, Switch("Ghost").Label!.Value));
    }
}
