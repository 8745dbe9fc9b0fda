/*
 * Lays out the widgets that AdScreens fills, animates and switches on and off. Build puts the
 * AdScreens component on a new canvas, and the two panel builders then store their widgets in its
 * public fields. The video panel, the interstitial card and the notice start inactive until
 * AdScreens has something to show. The buttons call back into AdScreens by method name. Banner
 * strips come later: AdScreens asks BannerStrip for each one, Placement works out where it sits,
 * and AdScreens destroys the returned object to hide it.
 */
using Game.Localization;
using Game.Services.Networks;
using Game.UI.InGame;

namespace Game.Services;

/// <summary>Builds the canvas of <see cref="AdScreens"/>, drawn over every scene's screens, and its banner strips.</summary>
public static class AdScreensBuilder
{
    /// <summary>Above every scene's own canvases.</summary>
    public const int SortOrder = 100;

    private static readonly Color Screen = new(0.05f, 0.06f, 0.1f, 0.97f);
    private static readonly Color Sky = new(0.52f, 0.72f, 0.93f);
    private static readonly Color SkyTop = new(0.27f, 0.47f, 0.8f);
    private static readonly Color Sand = Color.FromHex("#D9C49A");
    private static readonly Color Hazard = Color.FromHex("#E8C23A");
    private static readonly Color BannerColour = new(0.16f, 0.2f, 0.3f, 0.92f);

    /// <summary>
    /// The widget fields of AdScreens are declared with null!, so the compiler does not warn about
    /// one left unset. A widget added there must also be assigned here or in the two panel builders
    /// before AdScreens uses it.
    /// </summary>
    public static AdScreens Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "AdScreensCanvas", SortOrder);
        var screens = canvas.GameObject.AddComponent<AdScreens>();
        var root = canvas.Transform;
        screens.BannerLayer = UiFactory.CreateStretched(root, "Banners").Transform;
        BuildVideo(root, screens);
        BuildInterstitial(root, screens);
        var plate = ScreenStyle.Plate(root, "Notice", UiFactory.BottomCenter, new Vector2(0f, 110f), new Vector2(1160f, 60f),
            new Color(0.08f, 0.1f, 0.16f, 0.9f), 20f);
        // The notice can lie over a scene's buttons, so it must not catch their clicks.
        plate.RaycastTarget = false;
        // The label must stay a direct child of the plate: ShowNotice and Update switch the notice
        // through Notice.Transform.Parent.
        screens.Notice = ScreenStyle.Label(plate.Transform, "Text", UiFactory.Center, Vector2.Zero, new Vector2(1140f, 52f), "", 24f, Color.White);
        plate.GameObject.SetActive(false);
        return screens;
    }

    private static void BuildVideo(Transform root, AdScreens screens)
    {
        var panel = UiFactory.CreateStretched(root, "VideoAd").GameObject;
        UiFactory.CreateOverlay(panel.Transform, "Screen", Screen);
        var p = panel.Transform;
        // Esc belongs to the video for as long as it plays (a skip once it may be skipped), so it
        // never reaches a "Back" or "Resume" of the screen underneath.
        var escape = UiFactory.CreateStretched(p, "EscapeKey").GameObject.AddComponent<Button>();
        escape.Key = Key.Escape;
        escape.Receiver = screens;
        escape.MethodName = nameof(AdScreens.SkipVideo);
        screens.VideoSource = ScreenStyle.Label(p, "Source", UiFactory.TopCenter, new Vector2(0f, -34f), new Vector2(1200f, 36f),
            "", 22f, new Color(0.8f, 0.84f, 0.9f));

        var show = ScreenStyle.Plate(p, "Showcase", UiFactory.Center, new Vector2(0f, 20f), new Vector2(1000f, 480f), SkyTop, 18f);
        show.Texture = new Texture(TexturePattern.VerticalGradient, Sky, SkyTop);
        var s = show.Transform;
        // The strip spans -185 to -115 in the showcase. The bike's wheels reach down to -148, or
        // -138 at the top of its 10-unit bounce, so they stay on the strip throughout.
        var ground = ScreenStyle.Plate(s, "Ground", UiFactory.Center, new Vector2(0f, -150f), new Vector2(1000f, 70f), Sand, 0f);
        ground.Texture = Texture.Stripes(Hazard, Sand, 24);
        screens.ShowcaseBike = BikeFigure(s, screens);
        screens.VideoCaption = ScreenStyle.Label(s, "Caption", UiFactory.TopCenter, new Vector2(0f, -60f), new Vector2(900f, 64f),
            "", 48f, Color.White);
        screens.VideoCaption.Bold = true;
        screens.VideoLine = ScreenStyle.Label(s, "Line", UiFactory.TopCenter, new Vector2(0f, -118f), new Vector2(900f, 44f),
            "", 30f, Color.White);
        // StartNextVideo hides this text, and Update fills and shows it once the five seconds have
        // played.
        screens.VideoEndText = ScreenStyle.Label(s, "EndText", UiFactory.Center, new Vector2(0f, 40f), new Vector2(800f, 90f),
            "", 64f, ScreenStyle.Primary);
        screens.VideoEndText.Bold = true;

        ScreenStyle.Plate(p, "ProgressTrack", UiFactory.BottomCenter, new Vector2(0f, 70f), new Vector2(1000f, 8f),
            new Color(1f, 1f, 1f, 0.2f), 4f);
        // Lies exactly over the track, so the unfilled part shows as the time left: 2.5 s of 5
        // gives a FillAmount of 0.5.
        screens.VideoProgress = ScreenStyle.Plate(p, "Progress", UiFactory.BottomCenter, new Vector2(0f, 70f), new Vector2(1000f, 8f),
            ScreenStyle.Primary, 4f);
        var skip = UiFactory.CreateButton(p, "Skip", UiFactory.BottomRight, Vector2.Zero, new Vector2(200f, 60f), "Skip (Esc)", "",
            screens, nameof(AdScreens.SkipVideo), ScreenStyle.Quiet, 26f).Keyed("ad.skip");
        ScreenStyle.Centred(skip.GameObject.GetComponent<RectTransform>()!, UiFactory.BottomRight, new Vector2(-150f, 130f),
            new Vector2(200f, 60f));
        // Shares Esc with the EscapeKey button above. Should both answer one press, the second
        // call does nothing, because the first has left either no video playing or a new one with
        // played at 0, below the skip limit.
        skip.Key = Key.Escape;
        screens.VideoSkip = skip.GameObject;
        screens.VideoPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>A side view of a bike built from plates: two wheels, the body, the rider's helmet.</summary>
    private static RectTransform BikeFigure(Transform parent, AdScreens screens)
    {
        // The start matches AnimateShowcase at time 0. The wheels reach about 110 units either
        // side of the centre, so its travel from -380 to 380 keeps them within the showcase's half
        // width of 500.
        var bike = ScreenStyle.Group(parent, "Bike", UiFactory.Center, new Vector2(-380f, -70f), new Vector2(220f, 150f));
        var b = bike.Transform;
        var tyre = new Color(0.14f, 0.15f, 0.18f);
        // The corner value of 38 is half the plate's 76-unit side, which turns the square into a
        // wheel.
        ScreenStyle.Plate(b, "RearWheel", UiFactory.Center, new Vector2(-70f, -40f), new Vector2(76f, 76f), tyre, 38f);
        ScreenStyle.Plate(b, "FrontWheel", UiFactory.Center, new Vector2(72f, -40f), new Vector2(76f, 76f), tyre, 38f);
        // White only until AnimateShowcase gives the body and the helmet the colours of the bike
        // on show.
        screens.ShowcaseBody = ScreenStyle.Plate(b, "Body", UiFactory.Center, new Vector2(0f, 0f), new Vector2(170f, 44f),
            Color.White, 16f);
        ScreenStyle.Plate(b, "Rider", UiFactory.Center, new Vector2(-10f, 40f), new Vector2(40f, 60f), new Color(0.23f, 0.29f, 0.4f), 12f);
        screens.ShowcaseHelmet = ScreenStyle.Plate(b, "Helmet", UiFactory.Center, new Vector2(0f, 82f), new Vector2(40f, 40f),
            Color.White, 20f);
        return bike;
    }

    private static void BuildInterstitial(Transform root, AdScreens screens)
    {
        var panel = UiFactory.CreateStretched(root, "InterstitialAd").GameObject;
        // More see-through than the video's backdrop, which uses the same colour at 0.97.
        UiFactory.CreateOverlay(panel.Transform, "Screen", Screen.WithAlpha(0.85f));
        var card = ScreenStyle.Plate(panel.Transform, "Card", UiFactory.Center, Vector2.Zero, new Vector2(1000f, 560f), ScreenStyle.Card, 24f);
        var c = card.Transform;
        ScreenStyle.Label(c, "Title", UiFactory.TopCenter, new Vector2(0f, -70f), new Vector2(900f, 70f),
            "Hazard Rider", 56f, ScreenStyle.Ink, onCard: true).Bold = true;
        var body = ScreenStyle.Label(c, "Body", UiFactory.Center, new Vector2(0f, 10f), new Vector2(860f, 200f),
            "Try hard mode: every hazard keeps a faster beat, and the clock is just as strict.", 34f, ScreenStyle.Ink, onCard: true).Keyed("ad.body");
        body.Wrap = true;
        ScreenStyle.Label(c, "Notice", UiFactory.BottomCenter, new Vector2(0f, 80f), new Vector2(900f, 40f),
            "This card is the game's own placeholder advertisement, not a real one.", 24f, ScreenStyle.SoftInk, onCard: true).Keyed("ad.notice");
        screens.InterstitialSource = ScreenStyle.Label(c, "Source", UiFactory.BottomCenter, new Vector2(0f, 40f), new Vector2(900f, 34f),
            "", 22f, ScreenStyle.SoftInk, onCard: true);
        var close = UiFactory.CreateButton(c, "Close", UiFactory.TopRight, Vector2.Zero, new Vector2(64f, 64f), "×", "",
            screens, nameof(AdScreens.CloseInterstitial), ScreenStyle.Stop, 40f, 32f);
        // Sets the button's real place, as it was created at zero. Its centre is 44 units in from
        // both edges and its half size is 32, which leaves a margin of 12.
        ScreenStyle.Centred(close.GameObject.GetComponent<RectTransform>()!, UiFactory.TopRight, new Vector2(-44f, -44f),
            new Vector2(64f, 64f));
        // CloseInterstitial clears the stored callback before it calls it, so a repeated press
        // reports the close only once.
        close.Key = Key.Escape;
        screens.InterstitialPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>A labelled strip at a banner position: a standard banner is 468×60, a medium rectangle 300×250.</summary>
    public static GameObject BannerStrip(Transform layer, string network, string unitId, AdPosition position, AdSize size)
    {
        // Every size other than MediumRectangle gets the standard strip.
        var extent = size == AdSize.MediumRectangle ? new Vector2(300f, 250f) : new Vector2(468f, 60f);
        var (anchor, centre) = Placement(position, extent);
        var strip = ScreenStyle.Plate(layer, "Banner " + position, anchor, centre, extent, BannerColour, 8f);
        // Clicks go through the strip to the controls beneath it.
        strip.RaycastTarget = false;
        // The label is 8 units narrower on each side and 4 shorter above and below, so 468×60
        // leaves 452×52 for text. The lambda builds the text anew from the network and unit
        // instead of reusing the first string, so the language lookup is repeated.
        var label = ScreenStyle.Label(strip.Transform, "Label", UiFactory.Center, Vector2.Zero, extent - new Vector2(16f, 8f),
            AdTexts.Banner(network, unitId), 18f, Color.White).Follows(_ => AdTexts.Banner(network, unitId));
        label.Wrap = true;
        return strip.GameObject;
    }

    /// <summary>The anchor and the centre's offset from it that put a strip of <paramref name="extent"/> at <paramref name="position"/>.</summary>
    public static (Vector2 Anchor, Vector2 Centre) Placement(AdPosition position, Vector2 extent)
    {
        // Moving the centre inward by half the extent puts the strip's edge on the screen's edge.
        // Y grows upward, so a 468×60 strip at Top gets (0, -30), and a 300×250 one at BottomLeft
        // gets (150, 125). A position not listed falls to the middle of the screen.
        float x = extent.X / 2f, y = extent.Y / 2f;
        return position switch
        {
            AdPosition.Top => (UiFactory.TopCenter, new Vector2(0f, -y)),
            AdPosition.Bottom => (UiFactory.BottomCenter, new Vector2(0f, y)),
            AdPosition.TopLeft => (UiFactory.TopLeft, new Vector2(x, -y)),
            AdPosition.TopRight => (UiFactory.TopRight, new Vector2(-x, -y)),
            AdPosition.BottomLeft => (UiFactory.BottomLeft, new Vector2(x, y)),
            AdPosition.BottomRight => (UiFactory.BottomRight, new Vector2(-x, y)),
            _ => (UiFactory.Center, Vector2.Zero),
        };
    }
}
