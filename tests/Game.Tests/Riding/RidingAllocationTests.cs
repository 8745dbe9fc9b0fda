using CourseCheck;
using Engine.Input;

namespace Game.Tests.Riding;

/// <summary>
/// A riding frame allocates nothing: the HUD's texts, the scheduler, the hazards' strokes and the
/// effects all reuse what they made. Counted in bytes on this thread, never timed.
/// </summary>
[Trait("guarantee", "regression")] public sealed class RidingAllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    public void Most_steady_riding_frames_allocate_no_byte(int level)
    {
        var ride = new RideChoice(level, RideMode.Easy, 0);
        string folder = CourseFile.DefaultFolder;
        var run = new CourseRun(ride, InputTrack.Load(TrackFileNames.Find(folder, ride)!), folder);
        run.LoadScene();
        // The run-up, the start line and the first pick-ups and strokes: every path of the ride has run once.
        for (int i = 0; i < 1200 && !run.IsOver; i++) run.Frame();

        const int Frames = 900;
        int silent = 0, counted = 0;
        long total = 0;
        for (; counted < Frames && !run.IsOver; counted++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes == 0) silent++;
        }
        Assert.Equal(Frames, counted);
        Assert.True(silent >= Frames * 9 / 10, $"{Frames - silent} of {Frames} riding frames allocated, {total} bytes in all");
    }

    /// <summary>
    /// Every course but two. On course 4 a swinging axe and on course 7 a brick that falls free
    /// touch something for the first time mid-ride, and the physics library makes a body's set of
    /// contacts at its first touch, which nothing outside the library can do earlier.
    /// </summary>
    public static TheoryData<int> Courses() => new(Enumerable.Range(1, RideChoice.LevelCount).Where(level => level is not (4 or 7)));

    /// <summary>
    /// Steady state is the course ridden once already in this process, so what a first use makes
    /// for good (a method called by name compiled, a type's steps looked up) is made. Then every
    /// frame from the one that hands the rider control to the last before the finish line
    /// allocates nothing: coin pick-ups with their bursts and count-up, checkpoints, shots with
    /// their bullets and puffs, sounds, moving platforms and pedal presses included.
    /// </summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void Every_riding_frame_of_a_second_ride_allocates_nothing(int level)
    {
        var ride = new RideChoice(level, RideMode.Easy, 0);
        string folder = CourseFile.DefaultFolder;
        var track = InputTrack.Load(TrackFileNames.Find(folder, ride)!);
        // As the game logs: its informational lines are written nowhere, so none is built.
        var consoleLevel = Engine.Core.Log.ConsoleLevel;
        Engine.Core.Log.ConsoleLevel = Engine.Core.LogLevel.Warning;
        try
        {
            RideUntilSteady(level, ride, track, folder);
        }
        finally
        {
            Engine.Core.Log.ConsoleLevel = consoleLevel;
        }
    }

    private static void RideUntilSteady(int level, RideChoice ride, InputTrack track, string folder)
    {
        RideWhole(new CourseRun(ride, track, folder), _ => { });
        var second = AllocatingRidingFrames(ride, track, folder, out int ridingFrames);
        Assert.True(ridingFrames > 1000, $"only {ridingFrames} riding frames");
        if (second.Count == 0) return;
        // The ride is the same frame for frame every time, and so is what it allocates. The
        // runtime's own one-off work on this thread (in whole-suite runs, 2-3 KB on one frame of
        // one course now and then, never seen with tiered compilation off) lands on one frame of
        // one ride: a frame counts when it allocates in the next ride too.
        var third = AllocatingRidingFrames(ride, track, folder, out _);
        var again = second.Where(frame => third.ContainsKey(frame.Key)).Take(20).Select(frame => $"frame {frame.Key}: {frame.Value} and {third[frame.Key]} B").ToList();
        Assert.True(again.Count == 0, $"riding frames of course {level} allocated in two rides: {string.Join(", ", again)}");
    }

    /// <summary>The riding frames of a whole ride that allocated, with their bytes.</summary>
    private static Dictionary<int, long> AllocatingRidingFrames(RideChoice ride, InputTrack track, string folder, out int ridingFrames)
    {
        var allocating = new Dictionary<int, long>();
        int riding = 0;
        var run = new CourseRun(ride, track, folder);
        RideWhole(run, bytes =>
        {
            if (!Riding()) return;
            riding++;
            if (bytes > 0) allocating[run.Host.Time.FrameCount] = bytes;
        });
        ridingFrames = riding;
        return allocating;
    }

    private static void RideWhole(CourseRun run, Action<long> afterFrame)
    {
        run.LoadScene();
        run.Frame();
        while (!run.IsOver)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Frame();
            afterFrame(GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    // The frame just run left the rider in control of a run still going.
    private static bool Riding() => StaticVariables_Handler.mbUserControl && !GameManager_Handler.mbRunOver
                                    && StaticVariables_Handler.mGameState == eGamestate.Gameplay;
}
