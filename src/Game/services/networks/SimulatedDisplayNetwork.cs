namespace Game.Services.Networks;

/// <summary>
/// A display advertising network simulated on the desktop. Its advertisements are the game's own
/// placeholders, drawn by the <see cref="IAdStage"/>; whether a load fills, how long it takes and
/// whether a show breaks follow its <see cref="NetworkSettings"/>; every event comes on a
/// background thread.
/// </summary>
public sealed class SimulatedDisplayNetwork : IDisplayAdNetwork
{
    public const string Name = "display network";

    private readonly ReportThread reports;
    private readonly IAdStage stage;

    public SimulatedDisplayNetwork(NetworkSettings settings, IClock clock, IAdStage stage)
    {
        reports = new ReportThread(settings, clock);
        this.stage = stage;
        RewardedVideo = new SharedRewardedVideo(this);
    }

    public string? AppId { get; private set; }

    public void Initialize(string appId) => AppId = appId;

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new Banner(this, unitId, size, position);

    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(this);

    public IRewardedVideoAd RewardedVideo { get; }

    private const string NoFill = "No fill: the network had no advertisement for this request.";
    private const string BrokenShow = "The advertisement could not be shown.";

    private sealed class Banner(SimulatedDisplayNetwork network, string unitId, AdSize size, AdPosition position) : IBannerView
    {
        private readonly object gate = new();
        private IBannerStrip? strip;
        private bool dropped;

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;

        public AdPosition Position => position;

        public void LoadAd()
        {
            bool fills = network.reports.Fills();
            network.reports.SendAfterLoad(() =>
            {
                if (!fills)
                {
                    OnAdFailedToLoad?.Invoke(NoFill);
                    return;
                }
                lock (gate)
                {
                    if (dropped) return;
                    strip?.Hide();
                    strip = network.stage.ShowBanner(Name, unitId, position, size);
                }
                OnAdLoaded?.Invoke();
            });
        }

        public void Hide()
        {
            lock (gate)
            {
                strip?.Hide();
                strip = null;
            }
        }

        public void Destroy()
        {
            lock (gate)
            {
                dropped = true;
                strip?.Hide();
                strip = null;
            }
        }
    }

    /// <summary>What an interstitial and the rewarded video share: a load that fills or not, and the events around a show.</summary>
    private abstract class FullScreenAd(SimulatedDisplayNetwork network)
    {
        private volatile bool loaded;
        private volatile bool loading;

        protected SimulatedDisplayNetwork Network => network;

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdOpening;
        public event Action? OnAdClosed;
        // A placeholder leads nowhere, so the viewer never leaves the game through it: the
        // interfaces' event exists and is never raised.
#pragma warning disable CA1822
        public event Action? OnAdLeavingApplication { add { } remove { } }
#pragma warning restore CA1822

        public bool IsLoaded() => loaded;

        /// <summary>Starts a load unless one is under way or an advertisement is waiting.</summary>
        protected void Load(Func<bool> dropped)
        {
            if (loaded || loading) return;
            loading = true;
            bool fills = network.reports.Fills();
            network.reports.SendAfterLoad(() =>
            {
                loading = false;
                if (dropped()) return;
                if (!fills)
                {
                    OnAdFailedToLoad?.Invoke(NoFill);
                    return;
                }
                loaded = true;
                OnAdLoaded?.Invoke();
            });
        }

        /// <summary>Takes the loaded advertisement for a show: false when there is none, or when it broke (then it is reported closed).</summary>
        protected bool TakeForShow()
        {
            if (!loaded) return false;
            loaded = false;
            if (network.reports.Breaks())
            {
                network.reports.SendNow(() => OnAdFailedToLoad?.Invoke(BrokenShow), Closed);
                return false;
            }
            network.reports.SendNow(() => OnAdOpening?.Invoke());
            return true;
        }

        protected void Closed() => OnAdClosed?.Invoke();
    }

    private sealed class Interstitial(SimulatedDisplayNetwork network) : FullScreenAd(network), IInterstitialAd
    {
        private volatile bool destroyed;

        public void LoadAd() => Load(() => destroyed);

        public void Show()
        {
            if (TakeForShow()) Network.stage.ShowInterstitial(Name, () => Network.reports.SendNow(Closed));
        }

        public void Destroy() => destroyed = true;
    }

    private sealed class SharedRewardedVideo(SimulatedDisplayNetwork network) : FullScreenAd(network), IRewardedVideoAd
    {
        public event Action? OnUserEarnedReward;

        public void LoadAd(string unitId) => Load(() => false);

        public void Show()
        {
            if (!TakeForShow()) return;
            Network.stage.PlayVideo(Name, rewarded: true, end => Network.reports.SendNow(end == VideoEnd.Finished
                ? [() => OnUserEarnedReward?.Invoke(), Closed]
                : [Closed]));
        }
    }
}
