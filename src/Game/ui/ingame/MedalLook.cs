using Game.Level;
using Game.Localization;

namespace Game.UI.InGame;

/// <summary>How a medal shows on the level-complete panel and the level cards: its colour and its name in the current language.</summary>
public static class MedalLook
{
    public static Color Colour(Medal medal) => medal switch
    {
        Medal.Gold => new Color(1f, 0.78f, 0.2f),
        Medal.Silver => new Color(0.78f, 0.81f, 0.86f),
        Medal.Bronze => new Color(0.82f, 0.52f, 0.27f),
        _ => Color.Clear,
    };

    /// <summary>"Gold", "Silver" or "Bronze", from the language table's "medal.gold" and the like.</summary>
    public static string Name(Medal medal) => LanguageHandler.TextFor("medal." + medal.ToString().ToLowerInvariant(), medal.ToString());
}
