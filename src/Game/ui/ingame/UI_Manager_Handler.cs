using Game.Audio;
using Game.Level;
using Game.Localization;
using Game.Riding;
using Game.Scenes;
using Game.Services;
using Game.UI.Menu;

namespace Game.UI.InGame;

/// <summary>
/// The riding scene's screen controller: opens and closes the HUD and the four panels through
/// their pop-up animations, and turns every button press of those panels into an action that
/// depends on the current game state. While a panel's entrance runs the state is still the last
/// panel's, so a press then belongs to neither and is dropped.
/// </summary>
public sealed class UI_Manager_Handler : Behaviour
{
    public static UI_Manager_Handler? Instance;

    public GameObject? ctrlHub;
    public controlHub? outsideControls;

    public GameObject? _goInGameUI;
    public GameObject? _goGamePaused;
    public GameObject? _goLevelWin;
    public GameObject? _goLevelFailed;
    public GameObject? _goLevelFailedAdd;
    /// <summary>The failed panel's key line: the offer opens over that panel, and its keys are the offer's then.</summary>
    public GameObject? _goLevelFailedKeys;
    public GameObject? _goCourseUnloadable;

    public GameObject? _goAccelerator;
    public GameObject? _goBrake;
    public GameObject? _goPause;
    public GameObject? _goGemsBtn;
    public GameObject? _goTime;

    public Text? MySoundText;
    public Text? LevelWinText;
    public Text? LevelFailedText;
    public Text? CourseProblemText;

    protected override void Start()
    {
        Instance = this;
        ctrlHub = Find(controlHub.ObjectName);
        outsideControls = ctrlHub?.GetComponent<controlHub>();
        if (outsideControls != null)
        {
            outsideControls.rearBrakeOn = false;
            outsideControls.restartBike = false;
            outsideControls.fullRestartBike = false;
            outsideControls.reverse = false;
        }
        if (MySoundText != null) MySoundText.Value = SoundSwitch.Caption(SoundSwitch.IsOn(Host));
        ShowIngameUI();
    }

    /// <summary>Every button of the in-game panels reports here with its name.</summary>
    public void OnClickButton(string ButtonName)
    {
        if (PanelOpening) return;
        string name = ButtonName.ToLowerInvariant();
        SoundManager_Handler.Instance?.ButtonSound();
        switch (StaticVariables_Handler.mGameState)
        {
            case eGamestate.Gameplay: OnGameplayButton(name); break;
            case eGamestate.GamePaused: OnPausedButton(name); break;
            case eGamestate.LevelWin: OnLevelWinButton(name); break;
            case eGamestate.LevelFailed: OnLevelFailedButton(name); break;
            case eGamestate.AddLevelFailed: OnResumeOfferButton(name); break;
        }
    }

    private void OnGameplayButton(string name)
    {
        // Under a result panel that is still opening the state reads Gameplay, but the run is over.
        if (name != "pause" || GameManager_Handler.mbRunOver) return;
        GameManager_Handler.Instance?.PauseGame();
        CloseIngameUI();
        ShowGamePaused();
        HideSideIcon();
        admanager.instance?.ShowGenericVideoAd();
    }

    private void OnPausedButton(string name)
    {
        switch (name)
        {
            case "resume":
                GameManager_Handler.Instance?.ResumeGame();
                CloseGamePaused();
                ShowIngameUI();
                HideSideIcon();
                break;
            case "restart": RestartRide(); break;
            case "home":
                LeaveForMenu();
                admanager.instance?.ShowGenericVideoAd();
                break;
            case "sound":
                SoundSettings(MySoundText);
                break;
            case "more":
                AskDispatcher(eBUTTON_CALL_STATE.MoreGames, null);
                break;
        }
    }

    private void OnLevelWinButton(string name)
    {
        switch (name)
        {
            case "restart": RestartRide(); break;
            case "home":
                StaticVariables_Handler.mGameState = eGamestate.MenuItems;
                HideSideIcon();
                Host.Scenes.LoadScene(SceneNames.Menu);
                break;
            case "next":
                RememberState();
                HideSideIcon();
                LoadThroughLoadingScene(SceneNames.Menu);
                break;
            case "watchad": AskDispatcher(eBUTTON_CALL_STATE.CoinVideoAds, null); break;
            case "dublegems": AskDispatcher(eBUTTON_CALL_STATE.RewardVideoAds, VideoWatchComplete); break;
            case "more": AskDispatcher(eBUTTON_CALL_STATE.MoreGames, null); break;
            case "share": AskDispatcher(eBUTTON_CALL_STATE.FBShare, null); break;
            case "like": AskDispatcher(eBUTTON_CALL_STATE.FBLike, null); break;
        }
    }

    private void OnLevelFailedButton(string name)
    {
        switch (name)
        {
            case "restart": RestartRide(); break;
            case "home": LeaveForMenu(); break;
            case "continue": AddShowLevelFailed(); break;
            case "watchad": AskDispatcher(eBUTTON_CALL_STATE.CoinVideoAds, null); break;
            case "more": AskDispatcher(eBUTTON_CALL_STATE.MoreGames, null); break;
        }
    }

    private void OnResumeOfferButton(string name)
    {
        switch (name)
        {
            case "close":
                CloseAddLevelFailed();
                ShowLevelFailed();
                HideSideIcon();
                break;
            case "addbutton":
                AskDispatcher(eBUTTON_CALL_STATE.ResumeVideoAds, VideoWatchComplete);
                break;
        }
    }

    /// <summary>Whether a panel (or the HUD) is on its way up: the game state does not say yet which one is shown.</summary>
    public bool PanelOpening =>
        Entering(_goInGameUI) || Entering(_goGamePaused) || Entering(_goLevelWin) || Entering(_goLevelFailed) || Entering(_goLevelFailedAdd);

    private static bool Entering(GameObject? panel) => panel?.GetComponent<PopUpAnimationEffects_Handler>() is { Entering: true };

    public void ShowIngameUI()
    {
        Log.Info("Show_UI_Called");
        OpenPanel(_goInGameUI, eGamestate.Gameplay);
    }

    public void CloseIngameUI() => ClosePanel(_goInGameUI, 0.3f);

    public void ShowGamePaused() => OpenPanel(_goGamePaused, eGamestate.GamePaused);

    public void CloseGamePaused() => ClosePanel(_goGamePaused, 0.3f);

    public void ShowLevelWin()
    {
        SoundManager_Handler.Instance?.LevelWin();
        CloseIngameUI();
        HideSideIcon();
        OpenPanel(_goLevelWin, eGamestate.LevelWin);
    }

    public void CloseLevelWin() => ClosePanel(_goLevelWin, 0.3f);

    public void ShowLevelFailed()
    {
        _goLevelFailedKeys?.SetActive(true);
        OpenFailurePanel(_goLevelFailed, eGamestate.LevelFailed);
    }

    public void CloseLevelFailed() => ClosePanel(_goLevelFailed, 0.3f);

    /// <summary>Opens the resume offer over the level-failed panel (its "continue" button).</summary>
    public void AddShowLevelFailed()
    {
        _goLevelFailedKeys?.SetActive(false);
        OpenFailurePanel(_goLevelFailedAdd, eGamestate.AddLevelFailed);
    }

    /// <summary>The failure sounds each time a failure panel opens over the ride, the resume offer too.</summary>
    private void OpenFailurePanel(GameObject? panel, eGamestate state)
    {
        SoundManager_Handler.Instance?.LevelFail();
        CloseIngameUI();
        HideSideIcon();
        OpenPanel(panel, state);
    }

    public void CloseAddLevelFailed() => ClosePanel(_goLevelFailedAdd, 0f);

    /// <summary>Over a level whose course file cannot be loaded: says why, with the way back to the menu.</summary>
    public void ShowCourseUnloadable(string problem)
    {
        if (CourseProblemText != null) CourseProblemText.Value = problem;
        CloseIngameUI();
        HideSideIcon();
        OpenPanel(_goCourseUnloadable, eGamestate.None);
    }

    /// <summary>The unloadable-course panel's button (and Esc).</summary>
    public void LeaveUnloadableCourse()
    {
        SoundManager_Handler.Instance?.ButtonSound();
        LoadThroughLoadingScene(SceneNames.Menu);
        HideSideIcon();
    }

    public void RetryGame() => LoadThroughLoadingScene(SceneNames.Riding);

    public void RestartGame() => LoadThroughLoadingScene(SceneNames.Riding);

    public void HideUIButtons() => SetRidingControlsActive(false);

    public void ActiveUIButton() => SetRidingControlsActive(true);

    public void IngameTextUpdate()
    {
        string total = " " + Host.Store.GetInt(StaticVariables_Handler.strCoinCount);
        if (LevelWinText != null) LevelWinText.Value = total;
        if (LevelFailedText != null) LevelFailedText.Value = total;
    }

    /// <summary>The dispatcher calls this when a rewarded video asked for here was watched to the end.</summary>
    public void VideoWatchComplete(eBUTTON_CALL_STATE _inputType)
    {
        // A report that arrives after the player left this scene must not reload or pay into it.
        if (IsDestroyed)
        {
            Log.Info($"Video completion {_inputType} arrived after its riding scene closed; ignored.");
            return;
        }
        switch (_inputType)
        {
            case eBUTTON_CALL_STATE.ResumeVideoAds:
                RememberState();
                StaticVariables_Handler.mGameState = eGamestate.None;
                CloseAddLevelFailed();
                RestartGame();
                break;
            case eBUTTON_CALL_STATE.RewardVideoAds:
                LevelWin_Handler.Instance?.MutipleAd();
                break;
        }
        IngameTextUpdate();
    }

    /// <summary>Flips the saved sound switch and its label; a value other than 0 or 1 is left alone.</summary>
    public void SoundSettings(Text? mytext) => SoundSwitch.Flip(Host, mytext);

    private void SetRidingControlsActive(bool active)
    {
        _goAccelerator?.SetActive(active);
        _goBrake?.SetActive(active);
        _goPause?.SetActive(active);
        _goGemsBtn?.SetActive(active);
        _goTime?.SetActive(active);
    }

    // The routines run here, not on the panel, so they outlive the panel being hidden.
    private void OpenPanel(GameObject? panel, eGamestate state)
    {
        if (panel == null) return;
        panel.SetActive(true);
        var effects = panel.GetComponent<PopUpAnimationEffects_Handler>();
        if (effects != null) StartRoutine(effects.OnEntryAnimation((int)state));
        else StaticVariables_Handler.mGameState = state;
    }

    private void ClosePanel(GameObject? panel, float delay)
    {
        if (panel == null) return;
        var effects = panel.GetComponent<PopUpAnimationEffects_Handler>();
        if (effects != null) StartRoutine(effects.OnExitAnimation(delay));
        else panel.SetActive(false);
    }

    /// <summary>The next ride reads the state the restart came from.</summary>
    private void RestartRide()
    {
        RememberState();
        HideSideIcon();
        RetryGame();
    }

    private void LeaveForMenu()
    {
        HideSideIcon();
        LoadThroughLoadingScene(SceneNames.Menu);
    }

    private void LoadThroughLoadingScene(string scene)
    {
        StaticVariables_Handler._sSceneToLoad = scene;
        Host.Scenes.LoadScene(SceneNames.Loading);
    }

    private static void RememberState() => StaticVariables_Handler.mPreviousgameState = StaticVariables_Handler.mGameState;

    // The side icon rides with the HUD. A panel over the ride has its own More Games button (or
    // none, where the course cannot load), so the icon goes as the panel opens, as it does for the
    // pause, rather than stand bright over the panel's dimmed backdrop.
    private static void HideSideIcon() => SliderMenuAdHandler.Instance?.ShowMoreGamesSideOff();

    private void AskDispatcher(eBUTTON_CALL_STATE request, ExternalInterfaceCallBack? callback) =>
        ExternalInterfaceHandler.Instance(Host).OnExternalCallFromGame(request, callback);
}
