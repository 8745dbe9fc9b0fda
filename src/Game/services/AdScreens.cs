using Game.Localization;
using Game.Riding;
using Game.Services.Networks;
using Game.UI.InGame;

namespace Game.Services;

/// <summary>
/// Draws what the simulated advertising networks show, over every scene: a placeholder rewarded
/// "video" (a five-second showcase of the game's own bikes and courses with a progress bar, a
/// skip button after two seconds and "Reward earned" at the end), a full-screen interstitial card
/// with a close button, and labelled banner strips. Each says plainly that it is the game's own
/// placeholder. Requests may come from any thread; they are carried to the main thread and
/// videos play one after another.
/// </summary>
public sealed class AdScreens : Behaviour, IAdStage
{
    public const float VideoSeconds = 5f;
    public const float SkipAfterSeconds = 2f;
    public const float EndCardSeconds = 1f;
    private const float SlideSeconds = VideoSeconds / 4f;

    private readonly Queue<(string Network, bool Rewarded, Action<VideoEnd> Ended)> waiting = new();
    private (string Network, bool Rewarded, Action<VideoEnd> Ended)? playing;
    public const float NoticeSeconds = 4f;

    private float played;
    private float noticeLeft;
    private Action? closeInterstitial;

    /// <summary>The stage of the running game; it survives scene loads.</summary>
    public static AdScreens? Instance;

    public GameObject VideoPanel = null!;
    public Text VideoSource = null!;
    public Text VideoCaption = null!;
    public Text VideoLine = null!;
    public Text VideoEndText = null!;
    public Image VideoProgress = null!;
    public GameObject VideoSkip = null!;
    public RectTransform ShowcaseBike = null!;
    public Image ShowcaseBody = null!;
    public Image ShowcaseHelmet = null!;
    public GameObject InterstitialPanel = null!;
    public Text InterstitialSource = null!;
    public Transform BannerLayer = null!;
    public Text Notice = null!;

    /// <summary>Whether a video is playing or waiting.</summary>
    public bool VideoShowing => playing != null;

    public bool InterstitialShowing => closeInterstitial != null;

    /// <summary>Whether a video or an interstitial covers the screen: what lies under it takes no input.</summary>
    public bool Covering => VideoShowing || InterstitialShowing;

    /// <summary>Whether a notice is on the screen.</summary>
    public bool NoticeShowing => Notice.GameObject.ActiveInHierarchy;

    /// <summary>The banner strips shown now.</summary>
    public int BannerCount { get; private set; }

    /// <summary>A short line at the bottom of the screen for a few seconds, over every scene.</summary>
    public void ShowNotice(string text)
    {
        Notice.Value = text;
        Notice.Transform.Parent!.GameObject.SetActive(true);
        noticeLeft = NoticeSeconds;
    }

    protected override void Awake()
    {
        if (SingleSurvivor.Claim(this, Instance)) Instance = this;
    }

    public void PlayVideo(string network, bool rewarded, Action<VideoEnd> ended) =>
        Host.MainThread.Post(() =>
        {
            waiting.Enqueue((network, rewarded, ended));
            if (playing == null) StartNextVideo();
        });

    public void ShowInterstitial(string network, Action closed) =>
        Host.MainThread.Post(() =>
        {
            // One card at a time: a second request while one shows closes the first for its network.
            closeInterstitial?.Invoke();
            closeInterstitial = closed;
            InterstitialSource.Value = AdTexts.InterstitialSource(network);
            InterstitialPanel.SetActive(true);
        });

    public IBannerStrip ShowBanner(string network, string unitId, AdPosition position, AdSize size)
    {
        var strip = new Strip(this);
        Host.MainThread.Post(() => strip.Show(network, unitId, position, size));
        return strip;
    }

    /// <summary>The close button of the interstitial card.</summary>
    public void CloseInterstitial()
    {
        var closed = closeInterstitial;
        closeInterstitial = null;
        InterstitialPanel.SetActive(false);
        closed?.Invoke();
    }

    /// <summary>The video's skip button: the video ends at once and pays nothing.</summary>
    public void SkipVideo()
    {
        if (playing == null || played < SkipAfterSeconds || played >= VideoSeconds) return;
        EndVideo(VideoEnd.Skipped);
    }

    protected override void Update()
    {
        if (noticeLeft > 0f && (noticeLeft -= Host.Time.DeltaTime) <= 0f) Notice.Transform.Parent!.GameObject.SetActive(false);
        if (playing is not { } video) return;
        played += Host.Time.DeltaTime;
        VideoProgress.FillAmount = played / VideoSeconds;
        VideoSkip.SetActive(played >= SkipAfterSeconds && played < VideoSeconds);
        if (played < VideoSeconds)
        {
            AnimateShowcase();
            return;
        }
        VideoEndText.Value = video.Rewarded
            ? LanguageHandler.TextFor("ad.rewarded", "Reward earned")
            : LanguageHandler.TextFor("ad.thanks", "Thanks for watching");
        VideoEndText.GameObject.SetActive(true);
        if (played >= VideoSeconds + EndCardSeconds) EndVideo(VideoEnd.Finished);
    }

    private void StartNextVideo()
    {
        if (!waiting.TryDequeue(out var next))
        {
            playing = null;
            VideoPanel.SetActive(false);
            return;
        }
        playing = next;
        played = 0f;
        VideoSource.Value = AdTexts.VideoSource(next.Network, next.Rewarded);
        VideoEndText.GameObject.SetActive(false);
        VideoSkip.SetActive(false);
        VideoProgress.FillAmount = 0f;
        VideoPanel.SetActive(true);
        AnimateShowcase();
    }

    private void EndVideo(VideoEnd end)
    {
        var ended = playing!.Value.Ended;
        StartNextVideo();
        ended(end);
    }

    /// <summary>Each bike in turn rides across a strip of course, with a line about the courses.</summary>
    private void AnimateShowcase()
    {
        int slide = Math.Min((int)(played / SlideSeconds), BikeDesign.All.Count - 1);
        float along = played / SlideSeconds - slide;
        var bike = BikeDesign.All[slide];
        VideoCaption.Value = AdTexts.ShowcaseBike(slide);
        VideoLine.Value = AdTexts.ShowcaseLine(slide % AdTexts.ShowcaseLineCount);
        ShowcaseBody.Color = bike.Body;
        ShowcaseHelmet.Color = bike.Helmet;
        ShowcaseBike.Position = new Vector2(-380f + 760f * along, -70f + 10f * MathF.Abs(MathF.Sin(played * 9f)));
    }

    private sealed class Strip(AdScreens screens) : IBannerStrip
    {
        private GameObject? shown;
        private bool hidden;

        public void Show(string network, string unitId, AdPosition position, AdSize size)
        {
            if (hidden || screens.IsDestroyed) return;
            shown = AdScreensBuilder.BannerStrip(screens.BannerLayer, network, unitId, position, size);
            screens.BannerCount++;
        }

        public void Hide() => screens.Host.MainThread.Post(() =>
        {
            hidden = true;
            if (shown == null) return;
            screens.Host.Destroy(shown);
            shown = null;
            screens.BannerCount--;
        });
    }
}
