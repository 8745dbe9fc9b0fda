using Game.Level;

namespace CourseCheck;

/// <summary>
/// What keeps a course from being ridden at all, asked before the ride: a file the game cannot
/// load (which covers a missing, zero, negative or unwritable clock, as its range is 1 to 3600 s)
/// or no start volume, without which the rider never gets control and the clock never runs.
/// </summary>
public static class CourseReadiness
{
    /// <summary>Why the course of <paramref name="level"/> cannot be ridden, naming its file; null when it can.</summary>
    public static string? Problem(string folder, int level)
    {
        var read = CourseFile.Read(folder, level);
        if (read.Problem is { } problem) return problem.Message;
        if (!read.Course!.Triggers.Any(t => t.Tag == CourseTags.Start))
            return $"{read.FileName} has no start volume (a trigger tagged \"{CourseTags.Start}\")";
        return null;
    }
}
