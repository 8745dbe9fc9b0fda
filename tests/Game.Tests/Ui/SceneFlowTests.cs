using Engine.Input;
using Game.Scenes;
using Game.UI.InGame;

namespace Game.Tests.Ui;

/// <summary>The menu, worked by keys, leads through the loading scene into the real riding scene, whose screens answer the keys.</summary>
[Trait("guarantee", "behaviour")] public sealed class SceneFlowTests
{
    [Fact]
    public void Play_from_the_menu_rides_level_one_and_restart_comes_back_through_the_loading_scene()
    {
        using var game = RidingGame.Fresh().Game(MenuSceneBuilder.Name);
        var host = game.Host;

        // The flight ends at 9 s; the main menu's Play pops in a moment later. Enter presses the
        // focused main button of each page: Play, Easy, Play on level 1, Ride on bike 0.
        game.Run(11.5f);
        foreach (var page in new[] { eMenuState.MenuPage, eMenuState.ModePage, eMenuState.LevelSelection, eMenuState.BikeSelection })
        {
            Assert.Equal(page, StaticVariables_Handler.mMeneState);
            game.TapKey(Key.Enter);
            if (page != eMenuState.BikeSelection) game.Run(1f);
        }
        Assert.Equal(LoadingSceneBuilder.Name, host.ActiveScene.Name);
        Assert.Equal((1, SceneNames.Riding), (StaticVariables_Handler.CurrentLevel, StaticVariables_Handler._sSceneToLoad));

        game.Run(4f);
        Assert.Equal(RidingSceneBuilder.Name, host.ActiveScene.Name);
        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
        var screens = UI_Manager_Handler.Instance!;
        Assert.Same(host.ActiveScene, screens.GameObject.Scene);
        Assert.False(screens._goAccelerator!.ActiveSelf);
        Assert.NotEqual(" ", GameManager_Handler.Instance!.mtTaptoplay!.Value);

        game.TapKey(Key.Space);
        Assert.True(GameManager_Handler.Instance.mbShadow);
        Assert.Equal(" ", GameManager_Handler.Instance.mtTaptoplay!.Value);
        game.RunUntil("the rider has control", () => StaticVariables_Handler.mbUserControl, 20f);
        Assert.True(screens._goAccelerator.ActiveSelf);

        game.TapKey(Key.Escape);
        game.Run(1f);
        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);
        float frozenAt = GameManager_Handler.Instance.mfGameTime;
        game.Run(1f);
        Assert.Equal(frozenAt, GameManager_Handler.Instance.mfGameTime);

        screens.OnClickButton("restart");
        game.Frame();
        Assert.Equal(LoadingSceneBuilder.Name, host.ActiveScene.Name);
        game.Run(4f);
        Assert.Equal(RidingSceneBuilder.Name, host.ActiveScene.Name);
        Assert.NotSame(screens, UI_Manager_Handler.Instance);
        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
    }
}
