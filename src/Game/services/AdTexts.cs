using Game.Localization;
using Game.Services.Networks;
using Game.UI.Menu;

namespace Game.Services;

/// <summary>
/// What the placeholder advertisements and the services' notices say, in the chosen language
/// (English until one is chosen). A text with blanks takes them in order; a translation whose
/// blanks do not fit falls back to the English one rather than breaking the screen.
/// </summary>
public static class AdTexts
{
    private static readonly IReadOnlyList<string> ShowcaseLines =
    [
        "19 courses, each in easy and hard mode",
        "Axes, hammers, spears and spike beds",
        "Zombies on the road: the bike shoots back",
        "Beat the clock from the start line to the finish arch",
    ];

    /// <summary>The showcase's lines about the courses; it shows one a bike.</summary>
    public static int ShowcaseLineCount => ShowcaseLines.Count;

    public static string NetworkName(string network) => network switch
    {
        SimulatedDisplayNetwork.Name => LanguageHandler.TextFor("ad.network.display", network),
        SimulatedVideoNetwork.Name => LanguageHandler.TextFor("ad.network.video", network),
        _ => network,
    };

    public static string VideoSource(string network, bool rewarded) =>
        Fill("ad.source.video", "Placeholder video made by Hazard Rider itself · simulated {0} · {1}", NetworkName(network),
            rewarded ? LanguageHandler.TextFor("ad.kind.rewarded", "rewarded") : LanguageHandler.TextFor("ad.kind.plain", "not rewarded"));

    public static string InterstitialSource(string network) =>
        Fill("ad.source.interstitial", "Simulated {0} · interstitial", NetworkName(network));

    public static string Banner(string network, string unitId) =>
        Fill("ad.banner", "Placeholder banner · {0} · {1}", NetworkName(network), unitId);

    /// <summary>The caption over bike <paramref name="bike"/> (from 0) of the showcase.</summary>
    public static string ShowcaseBike(int bike) =>
        Fill("ad.showcase.bike", "Bike {0}: {1}", (bike + 1).ToString(CultureInfo.InvariantCulture), MenuTexts.Text(BikeSpecSheet.NameKey(bike)));

    public static string ShowcaseLine(int line) => LanguageHandler.TextFor("ad.line." + line.ToString(CultureInfo.InvariantCulture), ShowcaseLines[line]);

    public static string ShareNotice() =>
        LanguageHandler.TextFor("notice.share", "Sharing goes through a phone's share sheet; this desktop has none.");

    public static string StoreNotice(string address) =>
        Fill("notice.store", "The store page {0} opens on a phone; this desktop has no app store.", address);

    public static string NoVideoNotice() =>
        LanguageHandler.TextFor("notice.novideo", "No video is ready yet. Try again in a moment.");

    public static string UnopenableNotice() => LanguageHandler.TextFor("notice.unopenable", "That page cannot be opened here.");

    /// <summary>A promoted game's title, its line, and the note that the promotion is the game's own.</summary>
    public static string PromotedTitle(int game) => LanguageHandler.TextFor(PromotedKey(game, "title"), PromotedGames.All[game].Title);

    public static string PromotedTagline(int game) =>
        LanguageHandler.TextFor(PromotedKey(game, "tagline"), PromotedGames.All[game].Tagline) + " · " +
        LanguageHandler.TextFor("more.listed", "a game of ours, listed by this game's placeholder promotion");

    private static string PromotedKey(int game, string part) => $"more.game.{game.ToString(CultureInfo.InvariantCulture)}.{part}";

    private static string Fill(string key, string english, params object[] blanks)
    {
        string text = LanguageHandler.TextFor(key, english);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, blanks);
        }
        catch (FormatException)
        {
            return string.Format(CultureInfo.InvariantCulture, english, blanks);
        }
    }
}
