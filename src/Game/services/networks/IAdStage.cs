namespace Game.Services.Networks;

/// <summary>
/// What the simulated networks ask the game to draw for them. Every member may be called from
/// any thread; the stage draws on the main thread, in the order it was asked.
/// </summary>
public interface IAdStage
{
    /// <summary>Plays a placeholder video for <paramref name="network"/>; <paramref name="ended"/> runs on the main thread when it closes.</summary>
    void PlayVideo(string network, bool rewarded, Action<VideoEnd> ended);

    /// <summary>Shows a full-screen placeholder card; <paramref name="closed"/> runs on the main thread when the viewer closes it.</summary>
    void ShowInterstitial(string network, Action closed);

    /// <summary>Shows a labelled strip; the returned handle hides it.</summary>
    IBannerStrip ShowBanner(string network, string unitId, AdPosition position, AdSize size);
}

/// <summary>A banner strip on the stage.</summary>
public interface IBannerStrip
{
    void Hide();
}
