using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Game.Level;
using Game.Scenes;
using Game.State;
using Game.UI.InGame;

namespace Game.Tests.Ui;

/// <summary>The menu, worked by keys, leads through the loading scene into the real riding scene, whose screens answer the keys.</summary>
public sealed class SceneFlowTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void Play_from_the_menu_rides_level_one_and_restart_comes_back_through_the_loading_scene()
    {
        Log.QuietStandardError = true;
        ProcessState.ResetForNewProcess();
        var clock = new VirtualClock();
        var input = new ScreensRig.ScriptedInput();
        var host = new EngineHost(clock) { RethrowCallbackErrors = true, InputSource = input };
        GameScenes.Register(host);
        host.Start(MenuSceneBuilder.Name);
        void Run(float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds / Step); i++)
            {
                clock.Advance(Step);
                host.Tick();
            }
        }
        void Tap(Key key)
        {
            input.Hold(key);
            Run(Step);
            input.Release(key);
            Run(Step);
        }

        // The flight ends at 9 s; the main menu's Play pops in a moment later.
        Run(11.5f);
        Assert.Equal(eMenuState.MenuPage, StaticVariables_Handler.mMeneState);
        Tap(Key.Enter);
        Run(1f);
        Assert.Equal(eMenuState.ModePage, StaticVariables_Handler.mMeneState);
        Tap(Key.Enter);
        Run(1f);
        Assert.Equal(eMenuState.LevelSelection, StaticVariables_Handler.mMeneState);
        Tap(Key.Enter);
        Run(1f);
        Assert.Equal(eMenuState.BikeSelection, StaticVariables_Handler.mMeneState);
        Tap(Key.Enter);
        Assert.Equal(LoadingSceneBuilder.Name, host.ActiveScene.Name);
        Assert.Equal((1, "GamePlay_m"), (StaticVariables_Handler.CurrentLevel, StaticVariables_Handler._sSceneToLoad));

        Run(4f);
        Assert.Equal(RidingSceneBuilder.Name, host.ActiveScene.Name);
        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
        var screens = UI_Manager_Handler.Instance!;
        Assert.Same(host.ActiveScene, screens.GameObject.Scene);
        Assert.False(screens._goAccelerator!.ActiveSelf);
        Assert.NotEqual(" ", GameManager_Handler.Instance!.mtTaptoplay!.Value);

        Tap(Key.Space);
        Assert.True(GameManager_Handler.Instance.mbShadow);
        Assert.Equal(" ", GameManager_Handler.Instance.mtTaptoplay!.Value);
        Assert.True(UiRun(() => StaticVariables_Handler.mbUserControl, 20f, Run), "the bike never reached the start line");
        Assert.True(screens._goAccelerator.ActiveSelf);

        Tap(Key.Escape);
        Run(1f);
        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);
        float frozenAt = GameManager_Handler.Instance.mfGameTime;
        Run(1f);
        Assert.Equal(frozenAt, GameManager_Handler.Instance.mfGameTime);

        screens.OnClickButton("restart");
        Run(Step);
        Assert.Equal(LoadingSceneBuilder.Name, host.ActiveScene.Name);
        Run(4f);
        Assert.Equal(RidingSceneBuilder.Name, host.ActiveScene.Name);
        Assert.NotSame(screens, UI_Manager_Handler.Instance);
        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
    }

    private static bool UiRun(Func<bool> done, float maxSeconds, Action<float> run)
    {
        for (float t = 0f; t < maxSeconds; t += Step)
        {
            if (done()) return true;
            run(Step);
        }
        return done();
    }
}
