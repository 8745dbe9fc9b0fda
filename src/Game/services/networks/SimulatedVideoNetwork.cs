using System.Collections.Concurrent;

namespace Game.Services.Networks;

/// <summary>
/// A video advertising network simulated on the desktop. Once initialised it loads each of its
/// placements (the default one and those it was set up with) and loads a placement again after
/// it was shown; a placement that found no advertisement tries again when it is next asked
/// about. Its videos and banner are the game's own placeholders, drawn by the
/// <see cref="IAdStage"/>; its listeners are told on a background thread.
/// </summary>
public sealed class SimulatedVideoNetwork : IVideoAdNetwork
{
    public const string Name = "video network";

    private enum Placement { Empty, Loading, Ready }

    private readonly ReportThread reports;
    private readonly IAdStage stage;
    private readonly ConcurrentDictionary<string, Placement> placements = new();
    private readonly List<IVideoAdListener> listeners = new();
    private volatile bool initialized;
    private IBannerStrip? banner;
    private string? bannerPlacement;

    /// <param name="rewardedPlacements">Placements whose video is rewarded; the default placement never is.</param>
    public SimulatedVideoNetwork(NetworkSettings settings, IClock clock, IAdStage stage, params string[] rewardedPlacements)
    {
        reports = new ReportThread(settings, clock);
        this.stage = stage;
        RewardedPlacements = rewardedPlacements;
        placements[IVideoAdNetwork.DefaultPlacement] = Placement.Empty;
        foreach (var placement in rewardedPlacements) placements[placement] = Placement.Empty;
    }

    public IReadOnlyList<string> RewardedPlacements { get; }

    public string? GameId { get; private set; }

    public AdPosition BannerPosition { get; private set; } = AdPosition.Bottom;

    public bool IsInitialized => initialized;

    public void Initialize(string gameId)
    {
        GameId = gameId;
        reports.SendAfterLoad(() =>
        {
            initialized = true;
            foreach (var placement in placements.Keys) Load(placement);
        });
    }

    public void AddListener(IVideoAdListener listener)
    {
        lock (listeners) listeners.Add(listener);
    }

    public bool IsReady() => IsReady(IVideoAdNetwork.DefaultPlacement);

    public bool IsReady(string placementId)
    {
        if (!initialized) return false;
        var state = placements.GetOrAdd(placementId, Placement.Empty);
        if (state == Placement.Empty) Load(placementId);
        return state == Placement.Ready;
    }

    public void Show() => Show(IVideoAdNetwork.DefaultPlacement);

    public void Show(string placementId)
    {
        if (!placements.TryUpdate(placementId, Placement.Empty, Placement.Ready))
        {
            Tell(l => l.OnSelvoAdsDidError($"Placement '{placementId}' is not ready."));
            return;
        }
        if (reports.Breaks())
        {
            Tell(l => l.OnSelvoAdsDidFinish(placementId, ShowResult.Failed));
            Load(placementId);
            return;
        }
        Tell(l => l.OnSelvoAdsDidStart(placementId));
        bool rewarded = RewardedPlacements.Contains(placementId);
        stage.PlayVideo(Name, rewarded, end =>
        {
            Tell(l => l.OnSelvoAdsDidFinish(placementId, end == VideoEnd.Finished ? ShowResult.Finished : ShowResult.Skipped));
            Load(placementId);
        });
    }

    public void ShowBanner(string placementId)
    {
        bannerPlacement = placementId;
        banner?.Hide();
        banner = stage.ShowBanner(Name, placementId, BannerPosition, AdSize.Banner);
    }

    /// <summary>Moves the banner, the one showing too.</summary>
    public void SetBannerPosition(AdPosition position)
    {
        BannerPosition = position;
        if (bannerPlacement != null) ShowBanner(bannerPlacement);
    }

    private void Load(string placementId)
    {
        if (!placements.TryUpdate(placementId, Placement.Loading, Placement.Empty)) return;
        bool fills = reports.Fills();
        reports.SendAfterLoad(() =>
        {
            placements[placementId] = fills ? Placement.Ready : Placement.Empty;
            if (fills) TellNow(l => l.OnSelvoAdsReady(placementId));
        });
    }

    private void Tell(Action<IVideoAdListener> report) => reports.SendNow(() => TellNow(report));

    private void TellNow(Action<IVideoAdListener> report)
    {
        IVideoAdListener[] current;
        lock (listeners) current = listeners.ToArray();
        foreach (var listener in current) report(listener);
    }
}
