/*
 * Damages a copy of shipped course 1 by replacing one piece of its text and checks that the
 * readiness check names the file and the reason. The copy goes to a temporary folder that each
 * test instance makes and deletes for itself, so the shipped file is only read. The untouched
 * course must give null, meaning no problem.
 */
using CourseCheck;

namespace Game.Tests.CourseCheck;

/// <summary>The checker refuses to ride a course that has no clock, no start or cannot be loaded, and says why.</summary>
[Trait("guarantee", "robustness")] public sealed class CourseReadinessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("readiness").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static readonly string Shipped = File.ReadAllText(Path.Combine(CourseFile.DefaultFolder, CourseFile.FileName(1)));

    /// <summary>
    /// Each row holds the text to find, its replacement and the reason expected. Removing the clock
    /// gives the same message as 0, 1e39 is too large for a float and reads as Infinity, and the
    /// last row nulls the track while moving the real array under an unused name.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "\"mfGameTime\": 68,", "", "mfGameTime: 0 is out of range" },
        { "\"mfGameTime\": 68,", "\"mfGameTime\": 0,", "mfGameTime: 0 is out of range" },
        { "\"mfGameTime\": 68,", "\"mfGameTime\": -5,", "mfGameTime: -5 is out of range" },
        { "\"mfGameTime\": 68,", "\"mfGameTime\": 1e39,", "mfGameTime: Infinity is out of range" },
        { "{\"tag\": \"Start\", \"at\": [0, 1.5, 0]},", "", "has no start volume" },
        { "\"track\": [", "\"track\": null, \"x\": [", "track: null is not allowed here" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_course_without_a_clock_or_a_start_or_that_cannot_be_loaded_is_refused_naming_the_file_and_the_reason(
        string part, string replacement, string reason)
    {
        // Replace does nothing when the text is absent, so without this check a reworded course
        // file would be written undamaged and the failure would mislead.
        Assert.Contains(part, Shipped);
        File.WriteAllText(Path.Combine(folder, CourseFile.FileName(1)), Shipped.Replace(part, replacement));
        string? problem = CourseReadiness.Problem(folder, 1);
        Assert.NotNull(problem);
        Assert.StartsWith("course01.json ", problem);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_shipped_course_is_ready()
    {
        Assert.Null(CourseReadiness.Problem(CourseFile.DefaultFolder, 1));
    }
}
