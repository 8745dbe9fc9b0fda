using System.Numerics;
using Engine.Core;
using Game.Level;

namespace Game.Tests.Level;

public sealed class CourseFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("courses").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_missing_course_file_is_logged_and_read_as_an_empty_course()
    {
        using var log = new LogCapture();
        var course = CourseFile.Load(folder, 7);
        Assert.Empty(course.Track);
        Assert.Empty(course.Triggers);
        Assert.Contains(log.Lines, l => l.Contains("Course 7") && l.Contains("course07.json") && l.Contains("empty"));
    }

    [Theory]
    [InlineData("{ \"track\": [ { \"kind\": \"platform\", ")]
    [InlineData("{ \"bikeStart\": [0, 1] }")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"mfGameTime\": \"soon\" }")]
    public void A_broken_course_file_is_logged_and_read_as_an_empty_course(string json)
    {
        File.WriteAllText(Path.Combine(folder, "course03.json"), json);
        using var log = new LogCapture();
        var course = CourseFile.Load(folder, 3);
        Assert.Empty(course.Track);
        Assert.Contains(log.Lines, l => l.Contains("Course 3") && l.Contains("cannot be read"));
    }

    [Fact]
    public void A_hand_written_file_with_comments_and_trailing_commas_reads()
    {
        File.WriteAllText(Path.Combine(folder, "course01.json"), """
            {
              // the first course
              "mfGameTime": 75,
              "bikeStart": [0, 0.9, -14],
              "track": [ { "kind": "ramp", "from": [10, 0], "to": [16, 1.5], }, ],
              "triggers": [ { "tag": "Start", "at": [0, 1.5, 0] } ],
              "coins": [ { "at": [0, 1.2, 5], "align": true } ],
              "hazards": [ { "kind": "axe", "at": [0, 3, 40], "mfAngle": 70 } ],
            }
            """);
        var course = CourseFile.Load(folder, 1);
        Assert.Equal(75f, course.mfGameTime);
        Assert.Equal(new Vector3(0f, 0.9f, -14f), course.BikeStart);
        Assert.Equal("ramp", course.Track[0].Kind);
        Assert.Equal("Start", course.Triggers[0].Tag);
        Assert.True(course.Coins[0].Align);
        Assert.Equal(70, course.Hazards[0].Settings["mfAngle"].GetInt32());
    }
}
