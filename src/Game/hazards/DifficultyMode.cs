using Game.UI.Menu;

namespace Game.Hazards;

/// <summary>
/// The difficulty mode as the hazards read it, once each when it starts: the menu's
/// <c>modeselected</c>, 0 easy and any other value hard.
/// </summary>
internal static class DifficultyMode
{
    public static bool IsHard => MenuUI_Handler.modeselected != 0;

    /// <summary>Picks the easy or the hard value of a setting.</summary>
    public static float Pick(float easy, float hard) => IsHard ? hard : easy;
}
