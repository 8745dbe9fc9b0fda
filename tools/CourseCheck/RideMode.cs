namespace CourseCheck;

/// <summary>The difficulty mode a course is ridden in, as the menu sets it.</summary>
public enum RideMode { Easy, Hard }

public static class RideModeWords
{
    /// <summary>The mode as the command line and the track file names write it: "easy" or "hard".</summary>
    public static string Word(this RideMode mode) => mode == RideMode.Easy ? "easy" : "hard";
}
