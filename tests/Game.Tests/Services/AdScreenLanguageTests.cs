using Engine.UI;
using Game.Localization;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>The placeholder advertisements, the services' notices and the promoted games speak the chosen language.</summary>
[Trait("guarantee", "behaviour")] public sealed class AdScreenLanguageTests
{
    // Names and signs that read the same in every language.
    private static readonly string[] SameInEveryLanguage = ["", "Hazard Rider", "×", "<", ">"];

    [Fact]
    public void In_German_no_placeholder_screen_or_notice_shows_an_English_text_and_a_shown_banner_changes_language_live()
    {
        var english = TextsShown(language: null);
        var german = TextsShown("Deutsch");

        var untranslated = english.Intersect(german).Except(SameInEveryLanguage).ToList();
        Assert.True(untranslated.Count == 0, "still English in German: " + string.Join(" | ", untranslated));
        Assert.Contains("Platzhalter-Banner · Display-Netzwerk · banner-bottom-left", german);
        Assert.Contains("Motorrad 1: Roter Trail", german);
    }

    /// <summary>
    /// Every text of the ad screens while a banner, each slide of a rewarded video, an
    /// interstitial and a store notice show, and of the open more-games slider. The language is
    /// chosen once the banner is up, so the banner shows whether a shown strip changes language.
    /// </summary>
    private static HashSet<string> TextsShown(string? language)
    {
        using var rig = new ServicesRig(ServicesRig.ScreensOnly);
        var texts = new HashSet<string>();
        rig.WaitForNetworks();
        rig.Ads.showbannerbottomLeft();
        rig.RunUntil("the banner is shown", () => rig.Stage.BannerCount == 1);
        if (language != null) LanguageHandler.Instance!.SetLanguageIndex(language);

        rig.Adapter.ShowSelvoRewardedVideo();
        rig.RunUntil("the video plays", () => rig.Stage.VideoShowing);
        for (int slide = 0; slide < 4; slide++)
        {
            Collect(rig, "AdScreensCanvas", texts);
            rig.Run(AdScreens.VideoSeconds / 4f);
        }
        // The end card.
        rig.Run(AdScreens.EndCardSeconds / 2f);
        Collect(rig, "AdScreensCanvas", texts);
        rig.WatchToTheEnd();

        rig.Adapter.ShowKorvinInterstitialAd();
        rig.RunUntil("the interstitial shows", () => rig.Stage.InterstitialShowing);
        Collect(rig, "AdScreensCanvas", texts);
        rig.Stage.CloseInterstitial();

        ServiceLinks.Open(rig.Host, ServiceLinks.StorePage("com.hazardrider.canyonrun"));
        Collect(rig, "AdScreensCanvas", texts);

        rig.Click("InGameCanvas", "MoreGamesSide/MoreGamesIcon");
        rig.Frame();
        Collect(rig, "InGameCanvas", texts, under: "MoreGamesSlider");
        return texts;
    }

    private static void Collect(ServicesRig rig, string canvas, HashSet<string> into, string? under = null)
    {
        var root = under == null ? rig.Widget(canvas, "Banners").Transform.Parent! : rig.Widget(canvas, under).Transform;
        var shown = new List<Text>();
        root.GameObject.GetComponentsInChildren(shown);
        foreach (var text in shown)
            if (text.GameObject.ActiveInHierarchy) into.Add(text.Value);
    }
}
