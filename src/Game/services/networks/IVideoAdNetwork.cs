namespace Game.Services.Networks;

/// <summary>
/// The video advertising network as the adapter uses it: named placements (one default), a
/// banner placement, and listeners told on the network's own background threads.
/// </summary>
public interface IVideoAdNetwork
{
    /// <summary>The placement shown when none is named.</summary>
    const string DefaultPlacement = "video";

    void Initialize(string gameId);

    bool IsInitialized { get; }

    void AddListener(IVideoAdListener listener);

    bool IsReady();

    bool IsReady(string placementId);

    void Show();

    void Show(string placementId);

    void ShowBanner(string placementId);

    void SetBannerPosition(AdPosition position);
}

/// <summary>What the video network reports; called on one of its background threads.</summary>
public interface IVideoAdListener
{
    void OnSelvoAdsReady(string placementId);

    void OnSelvoAdsDidError(string message);

    void OnSelvoAdsDidStart(string placementId);

    void OnSelvoAdsDidFinish(string placementId, ShowResult showResult);
}
