/*
 * Checks both directions of the track file naming: Find picks a file from a folder for a level,
 * mode and bike, and TryRead takes a name apart again. Neither test starts a game; the lookup
 * works on a temporary folder filled per case.
 */
namespace Game.Tests.Level;

/// <summary>A course's recorded rides are found by the most particular name, and a name says what it rides.</summary>
[Trait("guarantee", "behaviour")] public sealed class TrackFileNamesTests
{
    /// <summary>
    /// A name counts only if every part it states fits the ride. For Hard on bike 2 both easy files
    /// drop out and the bike2 file beats the plain one; in the last row one file is for Easy and
    /// the other for course 14, so nothing is found.
    /// </summary>
    [Theory]
    [InlineData("course04.track.json course04.easy.track.json course04.bike2.track.json course04.easy.bike2.track.json", RideMode.Easy, 2, "course04.easy.bike2.track.json")]
    [InlineData("course04.track.json course04.easy.track.json course04.bike2.track.json course04.easy.bike2.track.json", RideMode.Hard, 2, "course04.bike2.track.json")]
    [InlineData("course04.track.json course04.easy.track.json course04.bike2.track.json", RideMode.Easy, 0, "course04.easy.track.json")]
    [InlineData("course04.track.json course04.easy.track.json", RideMode.Hard, 1, "course04.track.json")]
    [InlineData("course04.easy.track.json course14.track.json", RideMode.Hard, 0, null)]
    public void The_most_particular_track_wins(string present, RideMode mode, int bike, string? expected)
    {
        using var folder = new TempFolder();
        // Each file gets the same content, so only the names can decide which one is found.
        foreach (var name in present.Split(' ')) File.WriteAllText(Path.Combine(folder.Path, name), "{ \"events\": [] }");
        string? found = TrackFileNames.Find(folder.Path, new RideChoice(4, mode, bike));
        Assert.Equal(expected, found == null ? null : Path.GetFileName(found));
    }

    /// <summary>
    /// An unknown bike number such as 7 is dropped and the rest of the name still read, whereas
    /// level 20 makes the whole name fail. A refused name leaves level 0 and null for mode and
    /// bike.
    /// </summary>
    [Theory]
    [InlineData("course04.hard.bike1.track.json", true, 4, RideMode.Hard, 1)]
    [InlineData("course07.track.json", true, 7, null, null)]
    [InlineData("course12.bike3.track.json", true, 12, null, 3)]
    [InlineData("course02.bike7.track.json", true, 2, null, null)]
    [InlineData("course20.track.json", false, 0, null, null)]
    [InlineData("course04.json", false, 0, null, null)]
    [InlineData("ride.json", false, 0, null, null)]
    public void A_track_name_says_what_it_rides_as_far_as_the_game_has_it(string name, bool read, int level, RideMode? mode, int? bike)
    {
        Assert.Equal(read, TrackFileNames.TryRead(name, out int l, out var m, out var b));
        Assert.Equal((level, mode, bike), (l, m, b));
    }
}
