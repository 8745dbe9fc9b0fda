using CourseCheck;
using Engine.Input;

namespace Game.Tests.Riding;

/// <summary>
/// A riding frame in which nothing happens (no pick-up, no shot, no checkpoint) allocates nothing:
/// the HUD's texts, the scheduler, the hazards' strokes and the effects all reuse what they made.
/// Counted in bytes on this thread, never timed.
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
}
