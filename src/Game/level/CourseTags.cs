namespace Game.Level;

/// <summary>The tags of course volumes and of the bike, as the course data and the triggers use them.</summary>
public static class CourseTags
{
    public const string Bike = "Bike";
    public const string Start = "Start";
    public const string End = "End";
    public const string Levelwin = "Levelwin";
    public const string Levelfail = "Levelfail";
    public const string Fade = "fade";
    public const string ZoomOut = "ZoomOut";
    public const string ZoomIn = "ZoomIn";
    public const string CheckPoint = "CheckPoint";

    public static readonly IReadOnlyList<string> All = [Start, End, Levelwin, Levelfail, Fade, ZoomOut, ZoomIn, CheckPoint];
}
