using Game.Level;
using Game.Services;

namespace Game.UI.InGame;

/// <summary>
/// The level-failed panel. Opening it shows the gem total, the run's coins and the time used,
/// then keeps the run's coins: they join the saved gem total although the level was lost.
/// </summary>
public sealed class LevelFailed_Handler : Behaviour
{
    public Text? mtTotalGems;
    public Text? mtCollectedGems;
    public Text? mtMytime;

    protected override void OnEnable()
    {
        int coins = StaticVariables_Handler.CoinCount;
        // Credited first, so the total shown is the one the player now has.
        int total = SavedGems.Add(Host.Store, RunProgress.CoinsToCredit(coins));
        if (mtTotalGems != null) mtTotalGems.Value = total.ToString(CultureInfo.InvariantCulture);
        if (mtCollectedGems != null) mtCollectedGems.Value = coins.ToString(CultureInfo.InvariantCulture);
        SettingTImeFormat();
        PluginManager.Instance?.ShowLevelFailedInterstitialAd();
    }

    protected override void Start() => StartRoutine(ResultScreens.NextFrame(ShowLevelFailedAd));

    public void SettingTImeFormat()
    {
        float used = StaticVariables_Handler.GameTime - ResultScreens.RemainingTime();
        if (mtMytime != null) mtMytime.Value = TimeDisplay.Format(used);
    }

    public void ShowLevelFailedAd() => ExternalInterfaceHandler.Instance(Host).OnAdsRelatedCalls(eADS_STATE.LevelFailed);
}
