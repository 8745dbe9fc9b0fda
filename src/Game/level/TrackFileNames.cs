using System.Text.RegularExpressions;

namespace Game.Level;

/// <summary>
/// How a course's recorded rides are named, beside its course file. The most particular name
/// wins: courseNN.easy.bike2.track.json (one mode, one bike), courseNN.bike2.track.json (one
/// bike), courseNN.easy.track.json (one mode), then courseNN.track.json (every mode and bike).
/// </summary>
public static partial class TrackFileNames
{
    /// <summary>The names looked for, most particular first.</summary>
    public static IEnumerable<string> Candidates(RideChoice ride)
    {
        string course = CourseFile.BaseName(ride.Level);
        string bike = "bike" + ride.Bike.ToString(CultureInfo.InvariantCulture);
        yield return $"{course}.{ride.Mode.Word()}.{bike}.track.json";
        yield return $"{course}.{bike}.track.json";
        yield return $"{course}.{ride.Mode.Word()}.track.json";
        yield return $"{course}.track.json";
    }

    /// <summary>The most particular track there is in <paramref name="folder"/> for this ride, or null.</summary>
    public static string? Find(string folder, RideChoice ride) =>
        Candidates(ride).Select(name => Path.Combine(folder, name)).FirstOrDefault(File.Exists);

    /// <summary>
    /// What a track's file name says it rides: its level, and its mode and bike where the name
    /// gives them. False for a name of another form, or one naming a level or bike the game has not.
    /// </summary>
    public static bool TryRead(string fileName, out int level, out RideMode? mode, out int? bike)
    {
        level = 0;
        mode = null;
        bike = null;
        var name = TrackName().Match(fileName);
        if (!name.Success) return false;
        int number = int.Parse(name.Groups["level"].Value, CultureInfo.InvariantCulture);
        if (!RideChoice.IsLevel(number)) return false;
        level = number;
        if (name.Groups["mode"].Success && RideModes.TryParse(name.Groups["mode"].Value, out var m)) mode = m;
        if (name.Groups["bike"].Success && int.Parse(name.Groups["bike"].Value, CultureInfo.InvariantCulture) is var b && RideChoice.IsBike(b)) bike = b;
        return true;
    }

    [GeneratedRegex(@"^course(?<level>\d{2})(\.(?<mode>easy|hard))?(\.bike(?<bike>\d))?\.track\.json$")]
    private static partial Regex TrackName();
}
