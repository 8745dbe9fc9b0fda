using Game.UI.Menu;

namespace Game.State;

/// <summary>The difficulty mode a level is ridden in.</summary>
public enum RideMode { Easy, Hard }

/// <summary>The mode as the menu keeps it and as the command line and the track files write it.</summary>
public static class RideModes
{
    /// <summary>
    /// The mode the menu chose. The menu keeps it in <see cref="MenuUI_Handler.modeselected"/>:
    /// 0 easy, any other value hard.
    /// </summary>
    public static RideMode Selected
    {
        get => MenuUI_Handler.modeselected == 0 ? RideMode.Easy : RideMode.Hard;
        set => MenuUI_Handler.modeselected = value == RideMode.Easy ? 0 : 1;
    }

    /// <summary>The saved key under which the mode's highest playable level (its 0-based index) is kept.</summary>
    public static string UnlockedLevelsKey(this RideMode mode) =>
        mode == RideMode.Easy ? StaticVariables_Handler.strUnlockedEasyLevelsNo : StaticVariables_Handler.strUnlockedHardLevelsNo;

    /// <summary>"easy" or "hard".</summary>
    public static string Word(this RideMode mode) => mode == RideMode.Easy ? "easy" : "hard";

    /// <summary>The mode a word names: "easy" or "hard", exactly.</summary>
    public static bool TryParse(string? word, out RideMode mode)
    {
        mode = word == "hard" ? RideMode.Hard : RideMode.Easy;
        return word is "easy" or "hard";
    }
}
