using Game.Audio;
using Game.Cameras;
using Game.Scenes;
using Game.Services;

namespace Game.UI.Menu;

/// <summary>
/// The menu scene's navigation: writes the first-run defaults, picks the page the menu opens
/// on, opens and closes the five pages through their entrance and exit, and turns every button
/// press into an action that depends on the page showing. It also counts the rewarded videos
/// that unlock a bike and keeps the sign-in label.
/// </summary>
// Before the pages' own start steps, so the first-run defaults are stored when they read them.
[ExecutionOrder(-20)]
public sealed class MenuUI_Handler : Behaviour
{
    public const int NewPlayerGems = 100;
    public const string VideoCountKeyPrefix = "VideoGun_Zombie_";

    public static MenuUI_Handler? Instance;

    /// <summary>The difficulty mode: 0 easy, anything else hard. Lives for the process.</summary>
    public static int modeselected;

    public GameObject? mainbanner;
    public GameObject? modebanner;
    public GameObject? settingbanner;
    public GameObject? Enviorionmnet;

    public GameObject? _goMainmenu;
    public GameObject? _ModeSelection;
    public GameObject? _GoLevelSelction;
    public GameObject? _goBikeSelection;
    public GameObject? _goSettings;
    public GameObject? _goBIkes;

    public Text? mtSoundText;
    public Text? mtMenuGemsCount;
    public Text? mtLevelSeleGemsCount;
    public Text? mtBikeSelGEmCount;
    public Text? txt_VideoAdsCount;
    public Text? SignInTxt;

    /// <summary>The line under the main menu's buttons that says the game services are not here.</summary>
    public GameObject? ServicesNote;

    /// <summary>How long that line stays, seconds.</summary>
    public const float ServicesNoteSeconds = 3f;

    private bool signedIn;
    private eMenuState opening;
    private int openedOnFrame;
    private string? heldPress;

    protected override void Awake()
    {
        Instance = this;
        var store = Host.Store;
        string sound = StaticVariables_Handler.SoundStatus, gems = StaticVariables_Handler.strCoinCount;
        store.SetInt(sound, store.HasKey(sound) ? store.GetInt(sound) : 1);
        store.SetInt(gems, store.HasKey(gems) ? store.GetInt(gems) : NewPlayerGems);
    }

    protected override void Start()
    {
        StaticVariables_Handler._mvResumepos = System.Numerics.Vector3.Zero;
        // The page state is process-wide: left as it was on the last visit, a press made before the
        // first page is up would be read as a button of the page the player left (the bike page's
        // "play" would start a ride from the main menu).
        StaticVariables_Handler.mMeneState = eMenuState.None;
        if (mtSoundText != null) mtSoundText.Value = SoundSwitch.Caption(SoundSwitch.IsOn(Host));

        if (StaticVariables_Handler.mGameState == eGamestate.LevelWin)
        {
            CloseMenuScreen();
            if (StaticVariables_Handler.mPreviousgameState != eGamestate.None) ShowLevelSelection();
            else ShowBikeSelection();
        }
        else if (StaticVariables_Handler.mbIntro)
        {
            MenuSceneCamera.instance?.Fixedpos();
            ShowMenuScreen();
        }
        else
        {
            Invoke(nameof(delay), 2f);
        }
        ExternalInterfaceHandler.Instance(Host);
    }

    /// <summary>
    /// The page whose entrance runs, or <see cref="eMenuState.None"/>: until it is up the state
    /// still names the page left, so a press then waits for the page opening.
    /// </summary>
    public eMenuState Opening => opening;

    /// <summary>Whether a key pressed now waits for the opening page: not the key of the frame that opened it, which was the opening's own.</summary>
    public bool HoldsKeys => opening != eMenuState.None && Host.Time.FrameCount > openedOnFrame;

    protected override void Update()
    {
        if (opening == eMenuState.None || StaticVariables_Handler.mMeneState != opening) return;
        opening = eMenuState.None;
        if (heldPress is { } press)
        {
            heldPress = null;
            OnButtonClick(press);
        }
    }

    /// <summary>
    /// A press of one of <paramref name="page"/>'s buttons. The page shown reads it at once; the
    /// page springing up reads it (the last one made) once it is up; the page being left, still on
    /// screen for its exit, never does.
    /// </summary>
    public void OnPageButton(eMenuState page, string ButtonName)
    {
        if (opening == eMenuState.None)
        {
            if (page == StaticVariables_Handler.mMeneState) OnButtonClick(ButtonName);
        }
        else if (page == opening) heldPress = ButtonName;
    }

    /// <summary>Every button of the menu pages reports here with its name, read as a button of the page the state names.</summary>
    public void OnButtonClick(string ButtonName)
    {
        Log.Info(ButtonName);
        string name = ButtonName.ToLowerInvariant();
        SoundManager_Handler.Instance?.ButtonSound();
        switch (StaticVariables_Handler.mMeneState)
        {
            case eMenuState.MenuPage: OnMainMenuButton(name); break;
            case eMenuState.ModePage: OnModeButton(name); break;
            case eMenuState.LevelSelection: OnLevelButton(name); break;
            case eMenuState.BikeSelection: OnBikeButton(name); break;
            case eMenuState.Settings: OnSettingsButton(name); break;
        }
    }

    private void OnMainMenuButton(string name)
    {
        switch (name)
        {
            case "play":
                CloseMenuScreen();
                ShowModeSelection();
                break;
            case "settings":
                CloseMenuScreen();
                ShowSettingsPage();
                break;
            case "watchad": AskDispatcher(eBUTTON_CALL_STATE.CoinVideoAds, null); break;
            case "achivement": AskGameServices(eBUTTON_CALL_STATE.ShowAchievement); break;
            case "leaderboard": AskGameServices(eBUTTON_CALL_STATE.ShowLeaderboard); break;
            case "signin": AskGameServices(eBUTTON_CALL_STATE.SignIn); break;
            case "more": AskDispatcher(eBUTTON_CALL_STATE.MoreGames, null); break;
        }
    }

    private void OnModeButton(string name)
    {
        switch (name)
        {
            case "easy": ChooseMode(0); break;
            case "hard": ChooseMode(1); break;
            case "back":
                CloseModeSelection();
                ShowMenuScreen();
                break;
        }
    }

    private void ChooseMode(int mode)
    {
        CloseModeSelection();
        modeselected = mode;
        ShowLevelSelection();
        admanager.instance?.ShowGenericVideoAd();
    }

    private void OnLevelButton(string name)
    {
        switch (name)
        {
            case "play":
                // A locked level is not ridden: its card shakes and the page stays.
                if (LevelSelection_Handler.Instance is { } levels && !levels.FocusedLevelIsPlayable())
                {
                    levels.ShakeFocusedCard();
                    return;
                }
                CloseLevelSelection();
                ShowBikeSelection();
                break;
            case "back":
                CloseLevelSelection();
                ShowModeSelection();
                break;
            case "watchad": AskDispatcher(eBUTTON_CALL_STATE.CoinVideoAds, null); break;
            case "more": AskDispatcher(eBUTTON_CALL_STATE.MoreGames, null); break;
        }
    }

    private void OnBikeButton(string name)
    {
        switch (name)
        {
            case "play":
                if (BikeSelection_Handler.Instance is { RideJustAppeared: true }) return;
                Log.Info($"Menu: riding level {StaticVariables_Handler.CurrentLevel} of {RideModes.Selected.Word()} mode on bike {StaticVariables_Handler.SelectedBike}.");
                StaticVariables_Handler._sSceneToLoad = SceneNames.Riding;
                Host.Scenes.LoadScene(SceneNames.Loading);
                break;
            case "next": BikeSelection_Handler.Instance?.NextButton(); break;
            case "previous": BikeSelection_Handler.Instance?.PreviuosButton(); break;
            case "buy": BikeSelection_Handler.Instance?.BikePurchase(); break;
            case "unlockwithad": AskDispatcher(eBUTTON_CALL_STATE.CharacterUnlockVideoAds, InAppCallBack); break;
            case "watchad": AskDispatcher(eBUTTON_CALL_STATE.CoinVideoAds, null); break;
            case "back":
                CloseBikeSelection();
                ShowLevelSelection();
                break;
            case "more": AskDispatcher(eBUTTON_CALL_STATE.MoreGames, null); break;
        }
    }

    private void OnSettingsButton(string name)
    {
        switch (name)
        {
            case "home":
                CloseSettingsPage();
                ShowMenuScreen();
                break;
            case "sound": SoundSettings(mtSoundText); break;
            case "more": AskDispatcher(eBUTTON_CALL_STATE.MoreGames, null); break;
        }
    }

    public void ShowMenuScreen()
    {
        Enviorionmnet?.SetActive(true);
        OpenPage(_goMainmenu, eMenuState.MenuPage, mainbanner);
        StaticVariables_Handler.mbIntro = true;
        AskDispatcher(eBUTTON_CALL_STATE.ShowGPlus, null);
    }

    public void CloseMenuScreen()
    {
        Enviorionmnet?.SetActive(false);
        ClosePage(_goMainmenu, mainbanner);
        AskDispatcher(eBUTTON_CALL_STATE.HideGPlus, null);
    }

    public void ShowModeSelection() => OpenPage(_ModeSelection, eMenuState.ModePage, modebanner);
    public void CloseModeSelection() => ClosePage(_ModeSelection, modebanner);
    public void ShowLevelSelection() => OpenPage(_GoLevelSelction, eMenuState.LevelSelection);
    public void CloseLevelSelection() => ClosePage(_GoLevelSelction);

    public void ShowBikeSelection() => OpenPage(_goBikeSelection, eMenuState.BikeSelection, _goBIkes);
    public void CloseBikeSelection() => ClosePage(_goBikeSelection, _goBIkes);

    public void ShowSettingsPage() => OpenPage(_goSettings, eMenuState.Settings, settingbanner);
    public void CloseSettingsPage() => ClosePage(_goSettings, settingbanner);

    public void SoundSettings(Text? mytext) => SoundSwitch.Flip(Host, mytext);

    /// <summary>The completion callback of the bike-unlock video request.</summary>
    public void InAppCallBack(eBUTTON_CALL_STATE _inputType)
    {
        if (_inputType == eBUTTON_CALL_STATE.CharacterUnlockVideoAds) OnGunPurchaseVideoSuccess();
    }

    /// <summary>One more video watched for the shown bike; enough of them unlock it.</summary>
    public void OnGunPurchaseVideoSuccess()
    {
        string key = VideoCountKey(StaticVariables_Handler.SelectedBike);
        int watched = Host.Store.GetInt(key) + 1;
        Host.Store.SetInt(key, watched);
        if (watched < getVideoToSeeBasedOnSelectedGun()) SetVideoButtonVisibilityAndCount();
        else BikeSelection_Handler.Instance?.VideoAdBikepurchaseStatus();
    }

    /// <summary>Videos that unlock the shown bike: 3, 5 and 7 for bikes 1 to 3; bike 0 is free.</summary>
    public int getVideoToSeeBasedOnSelectedGun() => StaticVariables_Handler.SelectedBike switch
    {
        1 => 3,
        2 => 5,
        3 => 7,
        _ => 0,
    };

    public void SetVideoButtonVisibilityAndCount()
    {
        int left = getVideoToSeeBasedOnSelectedGun() - Host.Store.GetInt(VideoCountKey(StaticVariables_Handler.SelectedBike));
        if (txt_VideoAdsCount != null) txt_VideoAdsCount.Value = left.ToString(CultureInfo.InvariantCulture);
    }

    public static string VideoCountKey(int bike) => VideoCountKeyPrefix + bike.ToString(CultureInfo.InvariantCulture);

    public void SignInSuccess() => ShowSignedIn(true);

    public void SignOutSuccess() => ShowSignedIn(false);

    /// <summary>What the sign-in button offers: signing out once signed in, in the chosen language.</summary>
    public string SignInCaption() => MenuTexts.Text(signedIn ? "menu.signout" : "menu.signin");

    private void ShowSignedIn(bool now)
    {
        signedIn = now;
        if (SignInTxt != null) SignInTxt.Value = SignInCaption();
    }

    /// <summary>Starts the camera's introduction flight; two seconds after a first visit's start.</summary>
    public void delay() => MenuSceneCamera.instance?.IntroductionCamera();

    public void Showad() => ExternalInterfaceHandler.Instance(Host).OnAdsRelatedCalls(eADS_STATE.Menu);

    public void WatchAd(int Myno)
    {
        string key = StaticVariables_Handler.strCoinCount;
        Host.Store.SetInt(key, Host.Store.GetInt(key) + Myno);
    }

    public void Updatetexts()
    {
        string gems = Host.Store.GetInt(StaticVariables_Handler.strCoinCount).ToString(CultureInfo.InvariantCulture);
        foreach (var label in new[] { mtMenuGemsCount, mtLevelSeleGemsCount, mtBikeSelGEmCount })
            if (label != null) label.Value = gems;
    }

    public void MoreButtonPressed() => Log.Info(" more button pressed");

    // The routines run here, not on the page, so hiding a page does not cut its entrance short.
    /// <summary>
    /// Shows a page with what belongs to it alone (its title banner, the bike showroom) and
    /// lets its widgets spring in; the page state changes once they are up.
    /// </summary>
    private void OpenPage(GameObject? page, eMenuState state, GameObject? companion = null)
    {
        // The more-games side icon belongs to the main menu: on the other pages it would cover
        // the level cards and the Ride button at the right edge.
        if (state != eMenuState.MenuPage) HideSideIcon();
        companion?.SetActive(true);
        if (page == null) return;
        page.SetActive(true);
        var effects = page.GetComponent<MenuPopupAnimationEffect_Handler>();
        heldPress = null;
        if (effects != null)
        {
            opening = state;
            openedOnFrame = Host.Time.FrameCount;
            StartRoutine(effects.OnEntryAnimation((int)state));
        }
        else
        {
            opening = eMenuState.None;
            StaticVariables_Handler.mMeneState = state;
        }
    }

    private void ClosePage(GameObject? page, GameObject? companion = null)
    {
        companion?.SetActive(false);
        if (page == null) return;
        var effects = page.GetComponent<MenuPopupAnimationEffect_Handler>();
        if (effects != null) StartRoutine(effects.OnExitAnimation());
        else page.SetActive(false);
    }

    private void AskDispatcher(eBUTTON_CALL_STATE request, ExternalInterfaceCallBack? callback) =>
        ExternalInterfaceHandler.Instance(Host).OnExternalCallFromGame(request, callback);

    // Sign-in, achievements and the leaderboard have no counterpart on the desktop (the service
    // facade's calls do nothing), so the menu says so rather than leave the press unanswered.
    private void AskGameServices(eBUTTON_CALL_STATE request)
    {
        ExternalInterfaceHandler.Instance(Host).OnPGSRelatedCalls(request, 0);
        if (ServicesNote == null) return;
        ServicesNote.SetActive(true);
        CancelInvoke(nameof(HideServicesNote));
        Invoke(nameof(HideServicesNote), ServicesNoteSeconds);
    }

    public void HideServicesNote() => ServicesNote?.SetActive(false);

    private static void HideSideIcon() => SliderMenuAdHandler.Instance?.ShowMoreGamesSideOff();
}
