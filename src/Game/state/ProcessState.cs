/*
 * Returns the game's static fields to their starting values through one method, which assigns some
 * fields itself and calls the owning type's own reset for others. They cover shared ride state,
 * such as the chosen mode and the bike's speed, and the references through which managers and
 * screens are reached. A new static field that outlives a scene needs a line here, or its value
 * carries over into the next run.
 */
using Game.Audio;
using Game.Cameras;
using Game.Level;
using Game.Localization;
using Game.Riding;
using Game.Services;
using Game.UI.InGame;
using Game.UI.Menu;

namespace Game.State;

/// <summary>
/// Everything the game keeps for the whole process: the state record, the menu's mode, the
/// bike's shared speed and gear, and every manager's registered instance. The game itself never
/// resets it; tests and the course checker do, so each run starts as a new process would.
/// </summary>
public static class ProcessState
{
    public static void ResetForNewProcess()
    {
        // Leaves CurrentLevel at 0, which RideChoice.IsLevel rejects, so a caller applies a
        // RideChoice before it relies on RideChoice.Current.
        StaticVariables_Handler.ResetForNewProcess();
        // RideModes.Selected reads 0 as easy, so a run that chooses no mode is ridden in easy.
        MenuUI_Handler.modeselected = 0;
        pro_bike5.bikeSpeed = 0f;
        pro_bike5.isReverseOn = false;
        PluginManager.LevelFailCount = 0;
        // Assigning null, here and below, only drops the static reference; it does not destroy the
        // object or take it out of its scene.
        PluginManager.Instance = null;
        GameManager_Handler.Instance = null;
        GameManager_Handler._goPlayer = null;
        GameManager_Handler.mbRunOver = false;
        InstantRetry.ResetForNewProcess();
        RunProgress.ResetForNewProcess();
        FailCause.Clear();
        HitFeedback.Instance = null;
        GameWinStartConditions_Handler.Instance = null;
        UI_Manager_Handler.Instance = null;
        LevelWin_Handler.Instance = null;
        SplitDisplay.Instance = null;
        MobileControl_Handler.Instance = null;
        SmoothFollowCs_Handler.Instance = null;
        CameraFollower_Handler.Instance = null;
        SoundManager_Handler.Instance = null;
        AudioListenerCheck_Handler.Instance = null;
        // Both rotation preferences start at -1, not at the 0 an int has by default.
        PluginManager.RotationInterstitialAdsPreference = -1;
        PluginManager.RotationRewardedAdsPreference = -1;
        MenuUI_Handler.Instance = null;
        SoundPreferences.ResetForNewProcess();
        GameSoundLibrary.ResetForNewProcess();
        KeyBindings.ResetForNewProcess();
        SettingSwitch.ResetForNewProcess();
        PedalDepth.ResetForNewProcess();
        Localization.TextReader.Instance = null;
        Localization.TextReader.numberOfLanguages = 0;
        LanguageHandler.ResetForNewProcess();
        admanager.instance = null;
        KorvinAds.instance = null;
        KorvinAds.initialized = false;
        AdsSetting.CommandLineOn = false;
        AdScreens.Instance = null;
        ExternalInterfaceHandler.mInstance = null;
        MyAdsManager.myScript = null;
        BridgeManager_Velkora.Instance = null;
        BtnAct_AdsRelated.myScript = null;
        AchievementUnlockHandler.myScript = null;
        RatePopUp_Velkora.Instance = null;
        RatePopHandler.Instance = null;
        SliderMenuAdHandler.Instance = null;
        SliderView_Velkora.Instance = null;
        LocalNotificationHandler_VelKora.Instance = null;
        MenuSceneCamera.instance = null;
        BikeSelection_Handler.Instance = null;
        SwipeControl.Instance = null;
        Example3DObjectCharacter1.mee = null;
        LevelSelection_Handler.Instance = null;
    }
}
