using Game.Level;
using Game.Localization;

namespace Game.UI.InGame;

/// <summary>The level-failed panel's short line that says why the run ended ("Hit by the hammer", "Fell off the track", "Out of time").</summary>
public sealed class FailCauseLine : Behaviour
{
    public Text? Line;

    /// <summary>The line for each cause, in English; the language table holds them under "cause." and the cause.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        [FailCause.Fall] = "Fell off the track",
        [FailCause.Time] = "Out of time",
        [FailCause.Stripes] = "Touched a deadly strip",
        ["axe"] = "Hit by the axe",
        ["pendulum"] = "Hit by the pendulum",
        ["hammer"] = "Hit by the hammer",
        ["spear"] = "Hit by a spear",
        ["spikes"] = "Caught on the spikes",
        ["brick"] = "Hit by a falling brick",
        ["wheel"] = "Hit by the rolling wheel",
        ["mover"] = "Hit by the moving platform",
        ["zombie"] = "Caught by a zombie",
        [""] = "Hit by a hazard",
    };

    protected override void OnEnable()
    {
        if (Line != null) Line.Value = Text();
    }

    /// <summary>The line for the current run's cause in the current language.</summary>
    public static string Text()
    {
        string kind = English.ContainsKey(FailCause.Kind) ? FailCause.Kind : "";
        return LanguageHandler.TextFor(kind.Length > 0 ? "cause." + kind : "cause.hazard", English[kind]);
    }
}
