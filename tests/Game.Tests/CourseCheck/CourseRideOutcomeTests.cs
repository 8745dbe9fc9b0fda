/*
 * Runs whole rides through CourseRide.Run and judges them by the outcome, time used and margin of
 * the returned result. The shipped courses are ridden with the track that TrackFileNames finds for
 * them. The fail-volume case writes its own course to a temporary folder and rides it with
 * scripted keys, and the time-out case rides with an empty track.
 */
using CourseCheck;
using Engine.Input;

namespace Game.Tests.CourseCheck;

/// <summary>
/// Every shipped course finishes with its recorded ride; the checker tells a finish from a fall
/// and from the clock running out, and times each at the moment it happened.
/// </summary>
[Trait("guarantee", "determinism")] public sealed class CourseRideOutcomeTests
{
    /// <summary>
    /// Up has no matching KeyUp, so the throttle stays down for the rest of the ride, while Space
    /// is held only from 1.5 s to 1.6 s.
    /// </summary>
    private static readonly InputTrack FullThrottle = new(
    [
        InputTrackEvent.KeyDown(0.5, Key.Up),
        InputTrackEvent.KeyDown(1.5, Key.Space),
        InputTrackEvent.KeyUp(1.6, Key.Space),
    ]);

    /// <summary>A flat run-up and a deck that ends 40 m past the start line, over a fail volume.</summary>
    private const string GapCourse = """
        { "name": "Gap", "mfGameTime": 30, "bikeStart": [0, 0, -10], "startMarker": [0, 0.85, 0],
          "track": [ { "kind": "platform", "z": [-20, 40], "top": 0 } ],
          "triggers": [ { "tag": "Start", "at": [0, 1.5, 0] }, { "tag": "End", "at": [0, 1.5, 200] },
                        { "tag": "Levelfail", "at": [0, -10, 100], "size": [40, 4, 400] } ] }
        """;

    /// <summary>Every shipped course, in both modes.</summary>
    public static TheoryData<int, RideMode> ShippedCourses()
    {
        var data = new TheoryData<int, RideMode>();
        // A level without a course file in the default folder adds no rows, whereas a course that
        // has no track still gets its rows and fails in the test.
        for (int level = 1; level <= RideChoice.LevelCount; level++)
            if (File.Exists(Path.Combine(CourseFile.DefaultFolder, CourseFile.FileName(level))))
                foreach (var mode in Enum.GetValues<RideMode>()) data.Add(level, mode);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedCourses))]
    public void Every_shipped_course_finishes_with_its_track_in_both_modes(int level, RideMode mode)
    {
        var ride = new RideChoice(level, mode, 0);
        string? track = TrackFileNames.Find(CourseFile.DefaultFolder, ride);
        Assert.True(track != null, $"course {level} has no {mode} track");
        var result = CourseRide.Run(ride, InputTrack.Load(track), CourseFile.DefaultFolder);
        Assert.True(result.IsFinished, result.Line());
        Assert.True(result.Margin > 0f, result.Line());
    }

    [Fact]
    public void Riding_off_the_end_of_the_deck_is_a_fail_volume_timed_at_the_fall()
    {
        string folder = Directory.CreateTempSubdirectory("gap").FullName;
        try
        {
            // The ride is given only a folder and level 1, so the course must be saved under the
            // name CourseFile.FileName gives that level.
            File.WriteAllText(Path.Combine(folder, CourseFile.FileName(1)), GapCourse);
            var result = CourseRide.Run(new RideChoice(1, RideMode.Hard, 0), FullThrottle, folder);
            Assert.Equal(RideOutcome.FailVolume, result.Outcome);
            // The deck ends at z = 40 with its top at y = 0, so both conditions together mean the
            // bike had left the deck and dropped below it.
            Assert.True(result.BikePosition.Z > 40f && result.BikePosition.Y < 0f, $"failed at {result.BikePosition}");
            Assert.InRange(result.TimeUsed, 1f, 15f);
            Assert.Contains("failed: fail volume at z", result.Line());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Waiting_at_the_start_line_runs_the_clock_out()
    {
        var result = CourseRide.Run(RideChoice.First, new InputTrack(), CourseFile.DefaultFolder);
        Assert.Equal(RideOutcome.TimeOut, result.Outcome);
        // The two times must be equal without tolerance, which is also why the margin is exactly
        // zero.
        Assert.Equal(result.Allowance, result.TimeUsed);
        Assert.Equal(0f, result.Margin);
    }
}
