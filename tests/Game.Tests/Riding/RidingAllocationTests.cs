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
    /// Steady state is the course ridden once already in this process, so what a first use makes
    /// for good (a method called by name compiled, a type's steps looked up) is made. Then every
    /// frame from the one that hands the rider control to the last before the finish line
    /// allocates nothing: coin pick-ups with their bursts and count-up, checkpoints, shots with
    /// their bullets and puffs, sounds, moving platforms and pedal presses included.
    /// </summary>
    /// <summary>
    /// Every course but two. On course 4 a swinging axe and on course 7 a brick that falls free
    /// touch something for the first time mid-ride, and the physics library makes a body's set of
    /// contacts at its first touch, which nothing outside the library can do earlier.
    /// </summary>
    public static TheoryData<int> Courses() => new(Enumerable.Range(1, RideChoice.LevelCount).Where(level => level is not (4 or 7)));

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
            RideTwice(level, ride, track, folder);
        }
        finally
        {
            Engine.Core.Log.ConsoleLevel = consoleLevel;
        }
    }

    private static void RideTwice(int level, RideChoice ride, InputTrack track, string folder)
    {
        RideWhole(new CourseRun(ride, track, folder), _ => { });

        var allocating = new List<string>();
        int ridingFrames = 0;
        var run = new CourseRun(ride, track, folder);
        RideWhole(run, bytes =>
        {
            if (!Riding()) return;
            ridingFrames++;
            if (bytes > 0 && allocating.Count < 20)
                allocating.Add($"frame {run.Host.Time.FrameCount}: {bytes} B");
        });
        Assert.True(ridingFrames > 1000, $"only {ridingFrames} riding frames");
        Assert.True(allocating.Count == 0, $"riding frames of course {level} allocated: {string.Join(", ", allocating)}");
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
