using Game.Level;
using Game.Localization;
using Game.Services;

namespace Game.UI.InGame;

/// <summary>
/// The level-complete panel. Opening it does the bookkeeping of a won level: the next level of
/// the mode unlocks, the run's coins join the saved gem total, the times are shown and the
/// total counts up. It also grants the doubled reward after its video.
/// </summary>
public sealed class LevelWin_Handler : Behaviour
{
    public static LevelWin_Handler? Instance;

    public Text? mtTotalGems;
    public Text? mtCollectedGems;
    public Text? mtMytime;
    public Text? mtTargetTime;
    public GameObject? AddButton;

    public int miLevelGems;
    public int TotalGemsCount;
    public int TargetGemscount;
    public float PushVal;

    private static string GemKey => StaticVariables_Handler.strCoinCount;

    protected override void OnEnable()
    {
        Instance = this;
        StaticVariables_Handler.mPreviousgameState = eGamestate.None;
        UnlockingLevels();
        SetAllGameData();
        if (mtTotalGems != null) mtTotalGems.Value = Host.Store.GetInt(GemKey).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start() => StartRoutine(ResultScreens.NextFrame(ShowLevelCompleteAd));

    /// <summary>Winning level n of a mode makes level n + 1 playable; the saved index never goes down.</summary>
    public void UnlockingLevels()
    {
        string key = RideModes.Selected.UnlockedLevelsKey();
        int level = StaticVariables_Handler.CurrentLevel;
        if (level < StaticVariables_Handler.TotalLevels && level >= Host.Store.GetInt(key))
            Host.Store.SetInt(key, level);
        Log.Info(Host.Store.GetInt(key) + " after win");
    }

    public void SetAllGameData()
    {
        TotalGemsCount = Host.Store.GetInt(GemKey);
        miLevelGems = StaticVariables_Handler.CoinCount;
        if (mtCollectedGems != null) mtCollectedGems.Value = miLevelGems.ToString(CultureInfo.InvariantCulture);
        TargetGemscount = SavedGems.Add(Host.Store, RunProgress.CoinsToCredit(miLevelGems));
        SettingTImeFormat();
        SetvalIncrement();
    }

    public void SettingTImeFormat()
    {
        float allowed = StaticVariables_Handler.GameTime;
        float used = allowed - ResultScreens.RemainingTime();
        if (mtTargetTime != null) mtTargetTime.Value = TimeDisplay.Format(allowed);
        if (mtMytime != null) mtMytime.Value = TimeDisplay.Format(used);
    }

    /// <summary>Counts the shown total up from the total before this level to the target, after a second.</summary>
    public void SetvalIncrement() =>
        Tween.Value(GameObject, TotalGemsCount, TargetGemscount, new TweenArgs
        {
            Time = 0.25f,
            Delay = 1f,
            Easing = Ease.Linear,
            OnUpdate = nameof(Setval),
            Receiver = this,
        });

    public void Setval(float Val)
    {
        if (mtTotalGems != null) mtTotalGems.Value = Val.ToString("0", CultureInfo.InvariantCulture);
        PushVal = Val;
    }

    /// <summary>
    /// The doubled reward: the level's coins are credited once more and shown twice over. Its
    /// button stays where it was, greyed and saying it is done: the row does not shift under the
    /// pointer onto the next video button, and the reward can be had only once.
    /// </summary>
    public void MutipleAd()
    {
        Log.Info("watch duble");
        ShowDoubled();
        if (mtCollectedGems != null) mtCollectedGems.Value = (2 * miLevelGems).ToString("0", CultureInfo.InvariantCulture);
        TargetGemscount = SavedGems.Add(Host.Store, miLevelGems);
        SetvalIncrement();
    }

    private void ShowDoubled()
    {
        if (AddButton?.GetComponent<Button>() is not { } button) return;
        button.Interactable = false;
        if (button.Label is not { } caption) return;
        caption.Value = "Gems doubled";
        if (caption.GameObject.GetComponent<UITextObserver>() is not { } words) return;
        words.key = "win.gemsdoubled";
        LanguageHandler.ApplyCurrentLanguage(words);
    }

    /// <summary>Grants a fixed number of gems, for a control of the panel.</summary>
    public void WatchAd(int Myno)
    {
        TargetGemscount = SavedGems.Add(Host.Store, Myno);
        SetvalIncrement();
    }

    public void ShowLevelCompleteAd()
    {
        var dispatcher = ExternalInterfaceHandler.Instance(Host);
        dispatcher.OnAdsRelatedCalls(eADS_STATE.LevelComplete);
        dispatcher.OnPGSRelatedCalls(eBUTTON_CALL_STATE.SubmitScore, (int)PushVal);
    }
}
