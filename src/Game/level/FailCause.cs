namespace Game.Level;

/// <summary>
/// Why the current run failed, for the level-failed panel's short line: "fall" (the fail zone
/// below the course), "time" (the clock ran out), "stripes" (a deadly piece of track) or the kind
/// of hazard that hit ("hammer", "axe", ...), with the part that hit. Set once, by what ended the run.
/// </summary>
public static class FailCause
{
    public const string Fall = "fall";
    public const string Time = "time";
    public const string Stripes = "stripes";

    public static string Kind { get; private set; } = "";

    /// <summary>The deadly part that touched the bike, when a hazard ended the run.</summary>
    public static GameObject? Part { get; private set; }

    public static void Set(string kind, GameObject? part = null)
    {
        Kind = kind;
        Part = part;
    }

    public static void Clear() => Set("");
}
