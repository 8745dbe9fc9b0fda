using System.Globalization;

namespace CourseCheck;

/// <summary>
/// Where a course's recorded ride lives: beside the course file. The most particular name wins:
/// courseNN.easy.bike2.track.json (one mode, one bike), courseNN.bike2.track.json (one bike),
/// courseNN.easy.track.json (one mode), then courseNN.track.json (every mode and bike).
/// </summary>
public static class TrackFiles
{
    /// <summary>The names looked for, most particular first.</summary>
    public static IEnumerable<string> Candidates(int level, RideMode mode, int bike)
    {
        string course = "course" + level.ToString("00", CultureInfo.InvariantCulture);
        string bikeWord = "bike" + bike.ToString(CultureInfo.InvariantCulture);
        yield return $"{course}.{mode.Word()}.{bikeWord}.track.json";
        yield return $"{course}.{bikeWord}.track.json";
        yield return $"{course}.{mode.Word()}.track.json";
        yield return $"{course}.track.json";
    }

    /// <summary>The most particular track there is for this ride, or null.</summary>
    public static string? Find(string folder, int level, RideMode mode, int bike) =>
        Candidates(level, mode, bike).Select(name => Path.Combine(folder, name)).FirstOrDefault(File.Exists);
}
