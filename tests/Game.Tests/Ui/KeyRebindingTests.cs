/*
 * Follows a ride key from the settings page through the saved store to the bike, and checks how
 * KeyBindings settles clashes and unreadable saves. The first test runs a menu and then a ride as
 * two separate games linked by a temporary folder, which makes the restart. The remaining tests
 * write to the store directly. The accelerator has two key slots, 0 and 1, which start as W and
 * Up.
 */
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menu;
using Game.UI.Menu;

namespace Game.Tests.Ui;

/// <summary>The ride's keys chosen on the settings page are saved, survive a restart and are the keys the ride answers to.</summary>
[Trait("guarantee", "behaviour")] public sealed class KeyRebindingTests
{
    [Fact]
    public void A_key_rebound_on_the_settings_page_drives_the_bike_after_a_restart_and_the_old_one_does_not()
    {
        using var folder = new TempFolder();
        using (var menu = new MenuRig(_ => StaticVariables_Handler.mbIntro = true))
        {
            menu.Host.Store = new FileStore(folder.Path);
            menu.WaitFor(eMenuState.MenuPage);
            menu.Menu.OnButtonClick("settings");
            menu.WaitFor(eMenuState.Settings);
            menu.Widget("Settings/Card/More/Keys").GetComponent<Button>()!.Click();
            var panel = menu.Find("MenuCanvas").GetComponent<MenuNavigation>()!.KeysPanel!;
            Assert.True(panel.IsOpen);
            // By keys alone: the focus starts on the accelerator's first key; Enter, then the new key.
            menu.Frame();
            menu.TapKey(Key.Enter);
            Assert.Equal("Press a key", panel.KeyButtons[0].Label!.Value);
            menu.TapKey(Key.I);
            Assert.Equal("I", panel.KeyButtons[0].Label!.Value);
            menu.TapKey(Key.Escape);
            // Escape closes the keys panel but not the settings page beneath it: one press goes
            // one step back.
            Assert.False(panel.IsOpen);
            Assert.Equal(eMenuState.Settings, menu.State);
            // Puts the binding in the folder before the menu goes away, since the ride opens its
            // own FileStore there.
            menu.Host.Store.Flush();
        }

        using var ride = RidingGame.Fresh(level: 1).Riding();
        ride.Host.Store = new FileStore(folder.Path);
        ride.WaitForControl();
        // The old key is tried first and released before the new one goes down, so the drive flag
        // can only come from I.
        ride.Input.Hold(Key.W);
        ride.Run(0.5);
        Assert.False(StaticVariables_Handler.MbDrive);
        ride.Input.Release(Key.W);
        ride.Input.Hold(Key.I);
        ride.Run(0.5);
        Assert.True(StaticVariables_Handler.MbDrive);
        // The rebinding replaced slot 0 alone; Up stays in slot 1.
        Assert.Equal("I / Up", ride.Find("Accelerator").Transform.Find("Keys")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_run_ups_hint_names_the_rebound_skip_key_and_stays_blank_once_the_ride_is_under_way()
    {
        using var ride = RidingGame.Fresh(level: 1).Riding();
        KeyBindings.Bind(ride.Host.Store, RideAction.Skip, 0, Key.K);
        ride.ReloadRidingScene();
        var hint = ride.Find("TapToPlay").GetComponent<Text>()!;
        // Asks for more than one character, so that a hint blanked with a single space does not
        // count as showing.
        ride.RunUntil("the run-up's hint shows", () => hint.GameObject.ActiveInHierarchy && hint.Value.Length > 1, 5f);
        Assert.Equal("K: skip to the start", hint.Value);

        ride.WaitForControl();
        // The pause hides the HUD and the resume shows it again, which re-reads every key hint.
        ride.PressButton("Pause");
        ride.Settle(eGamestate.GamePaused);
        ride.PressButton("resume");
        ride.Run(1.0);
        Assert.True(hint.GameObject.ActiveInHierarchy, "the HUD did not come back after the resume");
        Assert.True(string.IsNullOrWhiteSpace(hint.Value), $"the run-up's hint came back as '{hint.Value}'");
    }

    [Fact]
    public void A_key_taken_from_another_action_leaves_it_the_replaced_key_and_a_reset_brings_back_the_first_keys()
    {
        var store = new MemoryStore();
        // Brake starts with S, and W belongs to Accelerate, so the two trade: Brake gets W,
        // Accelerate gets S, and neither is left without a first key.
        KeyBindings.Bind(store, RideAction.Brake, 0, Key.W);
        Assert.Equal((Key.W, Key.S), (KeyBindings.Get(store, RideAction.Brake, 0), KeyBindings.Get(store, RideAction.Accelerate, 0)));
        // Escape is not accepted for this slot, which reads P afterwards.
        KeyBindings.Bind(store, RideAction.Pause, 0, Key.Escape);
        Assert.Equal(Key.P, KeyBindings.Get(store, RideAction.Pause, 0));
        KeyBindings.ResetToDefaults(store);
        Assert.Equal((Key.S, Key.W), (KeyBindings.Get(store, RideAction.Brake, 0), KeyBindings.Get(store, RideAction.Accelerate, 0)));
    }

    /// <summary>
    /// An unreadable save must give W and Up, not an error or an empty slot. The numeric row
    /// matters because Enum.TryParse takes digits as valid values, so parsing alone would let 12 13
    /// through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("W")]
    [InlineData("12 13")]
    [InlineData("Escape Up")]
    [InlineData("Banana Up")]
    public void A_saved_binding_that_cannot_be_read_gives_the_actions_first_keys(string saved)
    {
        var store = new MemoryStore();
        store.SetString(KeyBindings.StoreKey(RideAction.Accelerate), saved);
        Assert.Equal((Key.W, Key.Up), (KeyBindings.Get(store, RideAction.Accelerate, 0), KeyBindings.Get(store, RideAction.Accelerate, 1)));
    }
}
