using System.Globalization;

namespace CourseCheck;

/// <summary>
/// Where a course's recorded ride lives: beside the course file, as courseNN.easy.track.json or
/// courseNN.hard.track.json for a ride of one mode, or courseNN.track.json for one ride that
/// serves both.
/// </summary>
public static class TrackFiles
{
    public static string ModeFileName(int level, RideMode mode) =>
        $"course{level.ToString("00", CultureInfo.InvariantCulture)}.{mode.Word()}.track.json";

    public static string SharedFileName(int level) =>
        $"course{level.ToString("00", CultureInfo.InvariantCulture)}.track.json";

    /// <summary>The mode's own track if there is one, else the shared one, else null.</summary>
    public static string? Find(string folder, int level, RideMode mode)
    {
        foreach (var name in new[] { ModeFileName(level, mode), SharedFileName(level) })
        {
            string path = Path.Combine(folder, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
