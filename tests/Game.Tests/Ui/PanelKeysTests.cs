using Engine.Input;
using Game.Scenes;

namespace Game.Tests.Ui;

/// <summary>Enter presses a panel's main button and Esc its way back, as clicks on them would.</summary>
[Trait("guarantee", "behaviour")] public sealed class PanelKeysTests
{
    private static RidingGame Rig()
    {
        var rig = RidingGame.Fresh().Screens(scene =>
        {
            var manager = new GameManager_Handler { Enabled = false, mfGameTime = 30f };
            scene.CreateObject("GameManager").AddComponent(manager);
            GameManager_Handler.Instance = manager;
        });
        rig.Settle(eGamestate.Gameplay);
        StaticVariables_Handler.GameTime = 60f;
        StaticVariables_Handler.CurrentLevel = 1;
        return rig;
    }

    [Fact]
    public void Enter_and_esc_walk_the_pause_failed_and_offer_panels()
    {
        using var rig = Rig();
        rig.Open(ui => ui.ShowGamePaused(), eGamestate.GamePaused);
        rig.TapKey(Key.Enter);
        rig.Settle(eGamestate.Gameplay);

        rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);
        rig.TapKey(Key.Enter);
        rig.Settle(eGamestate.AddLevelFailed);
        rig.TapKey(Key.Escape);
        rig.Settle(eGamestate.LevelFailed);
        rig.TapKey(Key.Escape);
        Assert.Equal(SceneNames.Menu, StaticVariables_Handler._sSceneToLoad);
    }

    [Theory]
    [InlineData(Key.Enter, eGamestate.LevelWin)]
    [InlineData(Key.Escape, eGamestate.MenuItems)]
    public void On_the_level_complete_panel_enter_is_next_and_esc_is_home(Key key, eGamestate after)
    {
        using var rig = Rig();
        rig.Open(ui => ui.ShowLevelWin(), eGamestate.LevelWin);
        rig.Input.Hold(key);
        rig.Frame();
        // "next" keeps the won state for the menu and leaves through the loading scene; "home" goes straight to the menu.
        Assert.Equal(after, key == Key.Enter ? StaticVariables_Handler.mPreviousgameState : StaticVariables_Handler.mGameState);
    }
}
