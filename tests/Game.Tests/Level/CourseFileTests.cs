/*
 * Tests the reading and writing of course JSON. CourseFile.Read takes a folder and a course number
 * and gives back a course or a problem, while CourseFile.Parse takes the text itself. Tests that
 * go through Read use a temporary folder belonging to the test instance, put a file there if they
 * need one, and then check the result. The failure cases look at both the returned problem and the
 * captured log, since a broken file has to be reported in both places. The last test closes the
 * circle by serialising a parsed course and parsing it again.
 */
using Game.Hazards;

namespace Game.Tests.Level;

[Trait("guarantee", "robustness")] public sealed class CourseFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this folder starts empty for each row of
    /// a theory and Dispose removes it afterwards. The missing-file test relies on that emptiness.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("courses").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The comma after the triggers list is outside strict JSON, so this text parses only while the
    /// reader accepts trailing commas.
    /// </summary>
    private const string Minimal = """
        {
          "mfGameTime": 60,
          "track": [ { "kind": "platform", "z": [-20, 200], "top": 0 } ],
          "triggers": [ { "tag": "Start", "at": [0, 1.5, 0] } ],
        }
        """;

    [Fact]
    public void A_missing_course_file_is_logged_and_cannot_be_loaded()
    {
        // The capture has to be open before Read runs, because the log line is written during the
        // call.
        using var log = new LogCapture();
        var read = CourseFile.Read(folder, 7);
        Assert.True(read.IsBroken);
        Assert.Contains("course07.json", read.Problem!.Message);
        Assert.Contains(log.Lines, l => l.Contains("Course 7") && l.Contains("course07.json cannot be loaded") && l.Contains("no course file"));
    }

    /// <summary>
    /// Each row pairs a broken text with the path its problem must carry. List positions count from
    /// zero, so a misspelt name in the first piece gives track[0].topp. A required field that is
    /// absent is reported under the path it would have had, as with track[0].to and par.hard, and a
    /// text cut off inside the first piece is reported as track[0].
    /// </summary>
    [Theory]
    [InlineData("{ \"track\": [ { \"kind\": \"platform\", ", "track[0]")]
    [InlineData("{ \"bikeStart\": [0, 1] }", "bikeStart")]
    [InlineData("[1, 2, 3]", "")]
    [InlineData("{ \"mfGameTime\": \"soon\" }", "mfGameTime")]
    [InlineData("{ \"mfGameTime\": 60, \"tarck\": [] }", "tarck")]
    [InlineData("{ \"mfGameTime\": 60, \"track\": [ { \"kind\": \"platform\", \"z\": [0, 9], \"topp\": 1 } ] }", "track[0].topp")]
    [InlineData("{ \"mfGameTime\": 60, \"hazards\": [ { \"kind\": \"axe\", \"at\": [0, 0, 9], \"mfAngel\": 60 } ] }", "hazards[0].mfAngel")]
    [InlineData("{ \"mfGameTime\": 60, \"hazards\": [ { \"kind\": \"catapult\", \"at\": [0, 0, 9] } ] }", "hazards[0].kind")]
    [InlineData("{ \"mfGameTime\": 60, \"hazards\": [ { \"kind\": \"axe\", \"mfAngle\": \"wide\" } ] }", "hazards[0].mfAngle")]
    [InlineData("{ \"mfGameTime\": 60, \"track\": [ { \"kind\": \"ramp\", \"from\": [0, 0], \"to\": [9, 1], \"style\": \"lava\" } ] }", "track[0].style")]
    [InlineData("{ \"mfGameTime\": 60, \"track\": [ { \"kind\": \"platform\", \"z\": [10, 5], \"top\": 0 } ] }", "track[0].z")]
    [InlineData("{ \"mfGameTime\": 60, \"track\": [ { \"kind\": \"platform\", \"z\": [0, 3000], \"top\": 0 } ] }", "track[0].z")]
    [InlineData("{ \"mfGameTime\": 60, \"track\": [ { \"kind\": \"ramp\", \"from\": [0, 0] } ] }", "track[0].to")]
    [InlineData("{ \"mfGameTime\": 60, \"par\": { \"easy\": 40 } }", "par.hard")]
    [InlineData("{ \"mfGameTime\": 60, \"par\": { \"easy\": 40, \"hard\": 41, \"bike\": 2 } }", "par.bike")]
    public void A_broken_course_file_cannot_be_loaded_and_its_problem_names_the_file_and_the_field(string json, string field)
    {
        // The name must match the number passed to Read below, padded to two digits: course 3 is
        // course03.json.
        File.WriteAllText(Path.Combine(folder, "course03.json"), json);
        using var log = new LogCapture();
        var read = CourseFile.Read(folder, 3);
        Assert.True(read.IsBroken);
        Assert.Equal("course03.json", read.Problem!.FileName);
        // The path must match exactly here, while the log line need only contain it.
        Assert.Equal(field, read.Problem.Field);
        Assert.Contains(log.Lines, l => l.Contains("Course 3") && l.Contains("course03.json cannot be loaded") && l.Contains(field));
    }

    [Fact]
    public void A_hand_written_file_with_comments_and_trailing_commas_reads_into_typed_records()
    {
        // This one text gathers the liberties a hand-written file may take: a comment, trailing
        // commas inside and after lists, and kinds with a capital letter such as Platform and
        // Hammer.
        File.WriteAllText(Path.Combine(folder, "course01.json"), """
            {
              // the first course
              "mfGameTime": 75,
              "bikeStart": [0, 0.9, -14],
              "track": [ { "kind": "ramp", "from": [10, 0], "to": [16, 1.5], }, { "kind": "Platform", "z": [16, 40], "top": 1.5, "style": "slate" } ],
              "triggers": [ { "tag": "Start", "at": [0, 1.5, 0] } ],
              "coins": [ { "at": [0, 1.2, 5], "align": true } ],
              "hazards": [ { "kind": "axe", "at": [0, 3, 40], "mfAngle": 60 }, { "kind": "Hammer", "at": [0, 0, 50] } ],
            }
            """);
        var course = CourseFile.Read(folder, 1).Course!;
        Assert.Equal(75f, course.mfGameTime);
        Assert.Equal(new Vector3(0f, 0.9f, -14f), course.BikeStart);
        // The ramp names no style, so Wood is what a piece gets by default; the platform below
        // asks for slate and must keep it.
        Assert.Equal(CourseStyle.Wood, Assert.IsType<RampPiece>(course.Track[0]).Look);
        Assert.Equal(CourseStyle.Slate, Assert.IsType<PlatformPiece>(course.Track[1]).Look);
        Assert.Equal("Start", course.Triggers[0].Tag);
        Assert.True(course.Coins[0].Align);
        Assert.Equal(60f, Assert.IsType<AxeSettings>(course.Hazards[0]).MfAngle);
        var hammer = Assert.IsType<HammerSettings>(course.Hazards[1]);
        // The file gives the hammer no speed. Comparing with a fresh HammerSettings, not a fixed
        // number, lets the default be retuned without breaking this test.
        Assert.Equal(new HammerSettings().MfSpeed, hammer.MfSpeed);
    }

    [Fact]
    public void A_course_written_back_reads_the_same()
    {
        var course = CourseFile.Parse(Minimal) with { };
        // Minimal has no hazards entry, so this call also relies on Parse leaving an empty list
        // there and not null.
        course.Hazards.Add(new MoverSettings { At = new Vector3(0f, 0f, 30f), Zombie = true });
        string written = System.Text.Json.JsonSerializer.Serialize(course, CourseFile.Options);
        var again = CourseFile.Parse(written);
        // Comparing the two texts covers the contents of the lists without depending on how the
        // records compare list members.
        Assert.Equal(written, System.Text.Json.JsonSerializer.Serialize(again, CourseFile.Options));
        Assert.IsType<MoverSettings>(again.Hazards[0]);
    }
}
