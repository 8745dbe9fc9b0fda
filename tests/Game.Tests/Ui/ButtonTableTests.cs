/*
 * Presses buttons by name through OnClickButton and checks what each does in the current game
 * state: change scene, send a service request, open or close a panel, toggle the sound, or just
 * click. Each test first settles a riding scene in Gameplay, then either writes mGameState
 * directly, which opens no panel, or opens the real panel through rig.Open. A requested scene
 * change takes effect on the next frame. For the resume video the press leaves a callback with
 * ExternalInterfaceHandler, and OnVideoAdsViewSuccess runs it later, when the game may have moved
 * on.
 */
using Engine.Audio;
using Game.Audio;
using Game.Services;
using Game.Scenes;

namespace Game.Tests.Ui;

/// <summary>A button name acts according to the game state it is pressed in, and only there.</summary>
[Trait("guarantee", "behaviour")] public sealed class ButtonTableTests
{
    /// <summary>
    /// The last column is the expected mPreviousgameState: restart and NEXT record the state they
    /// were pressed in, while the home rows leave it at None. The rows mix restart with Restart and
    /// home with Home, so a name has to match whatever its case.
    /// </summary>
    [Theory]
    [InlineData(eGamestate.GamePaused, "restart", SceneNames.Loading, SceneNames.Riding, eGamestate.GamePaused)]
    [InlineData(eGamestate.GamePaused, "Home", SceneNames.Loading, SceneNames.Menu, eGamestate.None)]
    [InlineData(eGamestate.LevelWin, "restart", SceneNames.Loading, SceneNames.Riding, eGamestate.LevelWin)]
    [InlineData(eGamestate.LevelWin, "NEXT", SceneNames.Loading, SceneNames.Menu, eGamestate.LevelWin)]
    [InlineData(eGamestate.LevelWin, "home", SceneNames.Menu, SceneNames.Menu, eGamestate.None)]
    [InlineData(eGamestate.LevelFailed, "Restart", SceneNames.Loading, SceneNames.Riding, eGamestate.LevelFailed)]
    [InlineData(eGamestate.LevelFailed, "home", SceneNames.Loading, SceneNames.Menu, eGamestate.None)]
    public void Leaving_buttons_change_scene_and_remember_the_state_only_where_they_should(
        eGamestate state, string name, string loadedScene, string sceneToLoad, eGamestate previous)
    {
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);
        StaticVariables_Handler.mGameState = state;

        rig.Screens.OnClickButton(name);
        // The press only asks for the scene; the riding scene stays current until the next frame,
        // so code that follows the press still runs in it.
        Assert.Equal(SceneNames.Riding, rig.SceneName);
        rig.Frame();

        // Home on the win screen goes straight to the menu; the other rows pass through the
        // loading scene, which then loads _sSceneToLoad.
        Assert.Equal(loadedScene, rig.SceneName);
        Assert.Equal(sceneToLoad, StaticVariables_Handler._sSceneToLoad);
        Assert.Equal(previous, StaticVariables_Handler.mPreviousgameState);
        // Home after a win is the one row that changes the state, to MenuItems; the others keep
        // the state they were pressed in.
        Assert.Equal(name.Equals("home", StringComparison.OrdinalIgnoreCase) && state == eGamestate.LevelWin
            ? eGamestate.MenuItems : state, StaticVariables_Handler.mGameState);
    }

    [Theory]
    [InlineData(eGamestate.GamePaused, "more", "::MoreGames", false)]
    [InlineData(eGamestate.LevelWin, "watchad", "::CoinVideoAds", false)]
    [InlineData(eGamestate.LevelWin, "dublegems", "::RewardVideoAds", true)]
    [InlineData(eGamestate.LevelWin, "more", "::MoreGames", false)]
    [InlineData(eGamestate.LevelWin, "share", "::FBShare", false)]
    [InlineData(eGamestate.LevelWin, "like", "::FBLike", false)]
    [InlineData(eGamestate.LevelFailed, "watchad", "::CoinVideoAds", false)]
    [InlineData(eGamestate.LevelFailed, "more", "::MoreGames", false)]
    [InlineData(eGamestate.AddLevelFailed, "addbutton", "::ResumeVideoAds", true)]
    public void Service_buttons_send_their_request_with_a_callback_only_for_the_rewards_they_apply(
        eGamestate state, string name, string logged, bool withCallback)
    {
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);
        var dispatcher = ExternalInterfaceHandler.Instance(rig.Host);
        // Puts a callback in place before the press. A request without a reward to apply must
        // clear it, or a later video success would run a stale one; dublegems and addbutton must
        // end with a callback set.
        dispatcher.OnInterfaceCallback = _ => { };
        StaticVariables_Handler.mGameState = state;

        rig.Screens.OnClickButton(name);

        Assert.Contains(logged, rig.Log.Lines);
        Assert.Equal(withCallback, dispatcher.OnInterfaceCallback != null);
        rig.Frame();
        Assert.Equal(SceneNames.Riding, rig.SceneName);
    }

    /// <summary>
    /// Most of these names act in some other state, such as resume, which works when paused but not
    /// during Gameplay. The double row checks that a name close to dublegems is not taken for it.
    /// </summary>
    [Theory]
    [InlineData(eGamestate.Gameplay, "resume")]
    [InlineData(eGamestate.Gameplay, "restart")]
    [InlineData(eGamestate.GamePaused, "pause")]
    [InlineData(eGamestate.LevelWin, "close")]
    [InlineData(eGamestate.LevelFailed, "next")]
    [InlineData(eGamestate.AddLevelFailed, "home")]
    [InlineData(eGamestate.None, "pause")]
    [InlineData(eGamestate.None, "restart")]
    [InlineData(eGamestate.MenuItems, "home")]
    [InlineData(eGamestate.LevelWin, "double")]
    public void Names_without_an_action_in_the_state_only_click(eGamestate state, string name)
    {
        GameSoundLibrary.WaitUntilBuilt();
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);
        StaticVariables_Handler.mGameState = state;
        int linesBefore = rig.Log.Lines.Count;

        rig.Screens.OnClickButton(name);
        // A full second gives a delayed panel or scene change time to show, so the checks below
        // would catch it.
        rig.Run(1f);

        Assert.Empty(rig.Log.Lines.Skip(linesBefore));
        var sounds = (RecordingAudioBackend)rig.Host.Audio.Backend;
        Assert.Equal("button click", sounds.Played[^1].Clip);
        Assert.Equal(state, StaticVariables_Handler.mGameState);
        Assert.Equal(eGamestate.None, StaticVariables_Handler.mPreviousgameState);
        Assert.Equal(SceneNames.Riding, rig.SceneName);
        Assert.False(rig.Widget("GamePaused").ActiveSelf);
    }

    [Fact]
    public void Pause_opens_the_pause_panel_and_a_resume_during_its_entrance_is_ignored()
    {
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);

        rig.Screens.OnClickButton("Pause");
        Assert.Contains(rig.Log.Lines, l => l.StartsWith("admanager:", StringComparison.Ordinal));
        // A tenth of a second falls inside the panel's entrance, so the resume press is dropped
        // and the game is still paused a second later.
        rig.Run(0.1f);
        rig.Screens.OnClickButton("resume");
        rig.Run(1f);

        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);
        Assert.True(rig.Widget("GamePaused").ActiveSelf);
        Assert.False(rig.Widget("InGameUI").ActiveSelf);
    }

    [Fact]
    public void Sound_toggles_the_saved_switch_and_its_label()
    {
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);
        rig.Open(ui => ui.ShowGamePaused(), eGamestate.GamePaused);
        var label = rig.Screens.MySoundText!;
        // The button tells the switch's state as soon as the panel shows, before any press.
        Assert.Equal(("Sound On", 1), (label.Value, rig.Host.Store.GetInt("Sound")));

        rig.Screens.OnClickButton("sound");
        Assert.Equal(("Sound Off", 0, 0f), (label.Value, rig.Host.Store.GetInt("Sound"), rig.Host.Audio.ListenerVolume));
        rig.Screens.OnClickButton("sound");
        Assert.Equal(("Sound On", 1, 1f), (label.Value, rig.Host.Store.GetInt("Sound"), rig.Host.Audio.ListenerVolume));

        // 7 is neither the on value 1 nor the off value 0. The press leaves it stored and the
        // label unchanged, yet sets the listener volume to 0.
        rig.Host.Store.SetInt("Sound", 7);
        rig.Screens.OnClickButton("sound");
        Assert.Equal(("Sound On", 7, 0f), (label.Value, rig.Host.Store.GetInt("Sound"), rig.Host.Audio.ListenerVolume));
    }

    [Fact]
    public void Resume_offer_close_goes_back_to_the_failed_screen_and_a_watched_video_reloads_to_resume()
    {
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);
        rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);
        rig.Open(ui => ui.AddShowLevelFailed(), eGamestate.AddLevelFailed);

        rig.Screens.OnClickButton("close");
        rig.Run(1f);
        Assert.Equal(eGamestate.LevelFailed, StaticVariables_Handler.mGameState);
        Assert.False(rig.Widget("LevelFailedAdd").ActiveSelf);

        rig.Open(ui => ui.AddShowLevelFailed(), eGamestate.AddLevelFailed);
        rig.Screens.OnClickButton("addbutton");
        // Plays the part of the ad service reporting a finished video, which runs the callback
        // that addbutton left.
        ExternalInterfaceHandler.Instance(rig.Host).OnVideoAdsViewSuccess(0);

        // AddLevelFailed as the previous state marks the reload as a resume. When the offer was
        // closed before the video ended, LevelFailed is recorded instead and the run starts
        // afresh.
        Assert.Equal(eGamestate.AddLevelFailed, StaticVariables_Handler.mPreviousgameState);
        Assert.Equal(eGamestate.None, StaticVariables_Handler.mGameState);
        Assert.Equal(SceneNames.Riding, StaticVariables_Handler._sSceneToLoad);
        rig.Frame();
        Assert.Equal(SceneNames.Loading, rig.SceneName);
    }

    [Fact]
    public void A_resume_video_that_finishes_after_the_player_went_home_changes_nothing()
    {
        using var rig = OfferClosedWhileItsVideoRuns();
        rig.Screens.OnClickButton("home");
        rig.Frame();
        Assert.Equal(SceneNames.Loading, rig.SceneName);

        // The video ends after home was pressed, and its callback must not redirect the load: the
        // target stays Menu and the previous state None, where a reload would have set Riding and
        // LevelFailed.
        ExternalInterfaceHandler.Instance(rig.Host).OnVideoAdsViewSuccess(0);
        rig.Frame();

        Assert.Equal(SceneNames.Loading, rig.SceneName);
        Assert.Equal(SceneNames.Menu, StaticVariables_Handler._sSceneToLoad);
        Assert.Equal(eGamestate.LevelFailed, StaticVariables_Handler.mGameState);
        Assert.Equal(eGamestate.None, StaticVariables_Handler.mPreviousgameState);
    }

    [Fact]
    public void A_resume_video_finishing_after_the_offer_was_closed_reloads_for_a_fresh_start()
    {
        using var rig = OfferClosedWhileItsVideoRuns();

        ExternalInterfaceHandler.Instance(rig.Host).OnVideoAdsViewSuccess(0);
        rig.Frame();

        Assert.Equal(eGamestate.LevelFailed, StaticVariables_Handler.mPreviousgameState);
        Assert.Equal(eGamestate.None, StaticVariables_Handler.mGameState);
        Assert.Equal((SceneNames.Loading, SceneNames.Riding), (rig.SceneName, StaticVariables_Handler._sSceneToLoad));
    }

    /// <summary>A failed run's resume offer: its video asked for, then the offer closed, back on the failed panel.</summary>
    private static RidingGame OfferClosedWhileItsVideoRuns()
    {
        var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);
        rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);
        rig.Open(ui => ui.AddShowLevelFailed(), eGamestate.AddLevelFailed);
        rig.Screens.OnClickButton("addbutton");
        // The video is requested first and the offer closed second, so the callback is still
        // waiting when the failed panel is back. The run that follows lets the closing finish; the
        // caller then owns the rig and disposes it.
        rig.Screens.OnClickButton("close");
        rig.Run(1f);
        return rig;
    }
}
