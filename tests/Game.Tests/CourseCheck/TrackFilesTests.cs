/*
 * Checks which file TrackFiles.Find picks for course 4 when several could serve. Each row names
 * the files to create in a fresh temporary folder and the one that must be found, or null when
 * none fits.
 */
using CourseCheck;

namespace Game.Tests.CourseCheck;

/// <summary>The checker rides the most particular track a course has for the mode and bike.</summary>
public sealed class TrackFilesTests
{
    /// <summary>
    /// In the second row Hard rules out both easy files, and the bike 2 file beats the plain one.
    /// In the last row the only track for course 4 is an easy one and the other belongs to course
    /// 14, so a hard ride finds nothing.
    /// </summary>
    [Theory]
    [InlineData("course04.track.json course04.easy.track.json course04.bike2.track.json course04.easy.bike2.track.json", RideMode.Easy, 2, "course04.easy.bike2.track.json")]
    [InlineData("course04.track.json course04.easy.track.json course04.bike2.track.json course04.easy.bike2.track.json", RideMode.Hard, 2, "course04.bike2.track.json")]
    [InlineData("course04.track.json course04.easy.track.json course04.bike2.track.json", RideMode.Easy, 0, "course04.easy.track.json")]
    [InlineData("course04.track.json course04.easy.track.json", RideMode.Hard, 1, "course04.track.json")]
    [InlineData("course04.easy.track.json course14.track.json", RideMode.Hard, 0, null)]
    public void The_most_particular_track_wins(string present, RideMode mode, int bike, string? expected)
    {
        string folder = Directory.CreateTempSubdirectory("tracks").FullName;
        try
        {
            foreach (var name in present.Split(' ')) File.WriteAllText(Path.Combine(folder, name), "{ \"events\": [] }");
            string? found = TrackFiles.Find(folder, 4, mode, bike);
            Assert.Equal(expected, found == null ? null : Path.GetFileName(found));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
