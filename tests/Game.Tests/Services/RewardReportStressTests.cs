/*
 * Floods the reward path with reports from background threads and checks that the game pays each
 * one once, on its main thread. HammeredNetwork stands behind KorvinAds, and the reporters call
 * Earn on its shared video, which raises the reward event on their own threads. Meanwhile the test
 * thread keeps running frames, which carry the reports over to the main thread, and WatchedStore
 * notes the thread of each integer write. The reward kind must be chosen before the reporters
 * start, and the frames must go on after they end, or reports would still be waiting when the
 * totals are checked.
 */
using Engine.Storage;
using Game.Services;
using Game.Services.Networks;

namespace Game.Tests.Services;

/// <summary>Reward reports arriving on many background threads at random moments reach the game on its main thread, each paid once.</summary>
[Trait("guarantee", "robustness")] public sealed class RewardReportStressTests
{
    /// <summary>
    /// Must be a multiple of Threads: each thread sends Reports / Threads, here 1,250, and a
    /// remainder would be dropped by the integer division and break the exact totals below.
    /// </summary>
    private const int Reports = 10_000;
    private const int Threads = 8;

    [Fact]
    public void Ten_thousand_reward_reports_from_background_threads_are_each_paid_exactly_once_on_the_main_thread()
    {
        var network = new HammeredNetwork();
        var store = new WatchedStore();
        using var world = TestWorld.Running(scene =>
        {
            var stage = AdScreensBuilder.Build(scene);
            scene.CreateObject("KorvinAds").AddComponent(new KorvinAds { Stage = stage, DisplayNetwork = network, VideoNetwork = new IdleVideoNetwork() });
            scene.CreateObject("admanager").AddComponent(ServiceSceneObjects.ShippedAdManager());
            ServiceSceneObjects.CreateForScene(scene);
        });
        // The watching store goes in before the first frame, so the game's later writes pass
        // through it.
        world.Host.Store = store;
        world.Frame();
        int mainThread = Environment.CurrentManagedThreadId;
        store.SetInt("CoinCount", 100);
        // Selects gems as the reward for the reports that follow. The fake video never counts as
        // loaded, so the rewards come only from the reporters.
        admanager.instance!.ShowRewardedVideAdGeneric(RewardKind.Gems);
        // Drops the write that set the opening balance of 100, which would otherwise count as one
        // payment too many.
        store.Writes.Clear();

        var reporters = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            // Seeding with the thread's number gives each reporter its own repeatable run of
            // pauses, though the interleaving still varies between runs.
            var dice = new Random(t);
            for (int i = 0; i < Reports / Threads; i++)
            {
                // About one report in four sleeps for 0 or 1 ms and the rest spin briefly, so
                // reports come both in bursts and spread across frames.
                if (dice.Next(4) == 0) Thread.Sleep(dice.Next(2));
                else Thread.SpinWait(dice.Next(2000));
                network.Video.Earn();
            }
        }) { IsBackground = true }).ToList();
        reporters.ForEach(r => r.Start());
        while (reporters.Any(r => r.IsAlive)) world.Frame();
        // The loop can end with reports still queued by the last thread, so further frames are run
        // to deliver them.
        world.Frame();
        world.Frame();

        Assert.Equal(Reports, network.Video.Earned);
        Assert.Equal(100 + Reports * RewardKind.GemsPerVideo, store.GetInt("CoinCount"));
        var gemWrites = store.Writes.Where(w => w.Key == "CoinCount").ToList();
        // The balance alone could hide two reports merged into one write; one write per report
        // shows each was paid separately.
        Assert.Equal(Reports, gemWrites.Count);
        Assert.All(gemWrites, w => Assert.Equal(mainThread, w.Thread));
        Assert.True(world.Host.MainThread.IsEmpty);
    }

    /// <summary>A store that notes which thread wrote which key.</summary>
    private sealed class WatchedStore : IKeyValueStore
    {
        private readonly MemoryStore inner = new();
        public readonly List<(string Key, int Thread)> Writes = new();

        public int GetInt(string key) => inner.GetInt(key);

        public void SetInt(string key, int value)
        {
            // The lock matters in the very case this store exists to catch: if payments came from
            // several threads, an unguarded List could be corrupted and hide the evidence.
            lock (Writes) Writes.Add((key, Environment.CurrentManagedThreadId));
            inner.SetInt(key, value);
        }

        public float GetFloat(string key) => inner.GetFloat(key);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public string GetString(string key) => inner.GetString(key);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public bool HasKey(string key) => inner.HasKey(key);
    }

    /// <summary>A display network whose shared rewarded video reports an earned reward whenever a thread tells it to.</summary>
    private sealed class HammeredNetwork : IDisplayAdNetwork
    {
        public readonly HammeredVideo Video = new();

        /// <summary>
        /// Hands out the same video every time, so handlers the game attaches are on the object the
        /// reporters drive.
        /// </summary>
        public IRewardedVideoAd RewardedVideo => Video;
        public void Initialize(string appId) { }
        /// <summary>
        /// No banner belongs in this test, so a request for one fails loudly.
        /// </summary>
        public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => throw new NotSupportedException();
        public IInterstitialAd CreateInterstitial(string unitId) => new NoInterstitial();
    }

    private sealed class HammeredVideo : IRewardedVideoAd
    {
        private int earned;

        public int Earned => earned;

        /// <summary>
        /// Empty accessors discard the handlers, as these events are never raised here; only
        /// OnUserEarnedReward keeps its subscribers.
        /// </summary>
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action<string>? OnAdFailedToLoad { add { } remove { } }
        public event Action? OnAdOpening { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }
        public event Action? OnAdLeavingApplication { add { } remove { } }
        public event Action? OnUserEarnedReward;

        /// <summary>Called on the reporting thread, as a network's callback is.</summary>
        public void Earn()
        {
            // Eight threads count at once, and a plain increment could lose some, leaving Earned
            // below the number of reports sent.
            Interlocked.Increment(ref earned);
            OnUserEarnedReward?.Invoke();
        }

        public void LoadAd(string unitId) { }
        public bool IsLoaded() => false;
        public void Show() { }
    }

    private sealed class NoInterstitial : IInterstitialAd
    {
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action<string>? OnAdFailedToLoad { add { } remove { } }
        public event Action? OnAdOpening { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }
        public event Action? OnAdLeavingApplication { add { } remove { } }
        public void LoadAd() { }
        public bool IsLoaded() => false;
        public void Show() { }
        public void Destroy() { }
    }

    /// <summary>
    /// Claims to be initialised but is never ready and ignores its listeners, so it can add no
    /// reward of its own to the totals.
    /// </summary>
    private sealed class IdleVideoNetwork : IVideoAdNetwork
    {
        public bool IsInitialized => true;
        public void Initialize(string gameId) { }
        public void AddListener(IVideoAdListener listener) { }
        public bool IsReady() => false;
        public bool IsReady(string placementId) => false;
        public void Show() { }
        public void Show(string placementId) { }
        public void ShowBanner(string placementId) { }
        public void SetBannerPosition(AdPosition position) { }
    }
}
