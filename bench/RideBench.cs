using System.Diagnostics;
using System.Globalization;
using CourseCheck;
using Engine.Input;
using Engine.Timing;
using Game.Level;
using Game.State;

namespace Bench;

/// <summary>
/// The riding scene headless on the full game loop, a course ridden with its recorded track.
/// A ride just after start runs partly unoptimised code for seconds, so the course is ridden
/// again and again until the frame cost holds still (three rides in a row within a few per cent,
/// after five seconds or more of riding), and the figures are from the last of those rides. The
/// scene build and the ride's first frame (where the chosen course makes its scenery) are
/// figures of their own; the frame cost, the speed against real time and the bytes allocated
/// are over the frames after it. The scene build's garbage is collected before those frames,
/// so a collection it leaves behind does not land in the ride.
/// Bytes allocated are given twice: <c>riding_alloc_bytes_per_frame</c> over the riding frames
/// alone, from the frame the rider takes control in to the last one before the finish line (or
/// the end of the run), which should be nothing at all; and <c>alloc_bytes_per_frame</c> over the
/// whole ride after its first frame, the run-up, the start line and the finish with its result
/// screen too, whose bytes are also given apart (<c>runup_alloc_bytes</c>, <c>finish_alloc_bytes</c>).
/// A frame's cost on this machine also hangs on how much of its core's cache the frame gets at
/// the time: the same ride, in the same process, takes about 19 or about 29 µs a frame on course
/// 13 from one ride to the next, in runs of several rides, and a fixed walk through 1 MiB of
/// memory timed right after each ride is mostly slow in the slow runs too (about 9 ns a read
/// against 12–20). So <c>memory_probe_ns</c> is that walk's time right after the measured ride:
/// a slow ride with a slow probe is most likely the machine, not the code.
/// Options: --level N (1) or --all (every course, one set of lines each and the worst of them),
/// --mode easy|hard (easy), --bike B (0).
/// </summary>
public sealed class RideBench : IConfigurableBenchmark
{
    // Three rides in a row this close in median frame cost mean the code has stopped changing
    // under the ride; the runtime keeps optimising hot code for a few seconds after it first runs.
    private const double StableShare = 0.03;
    private const double LeastWarmSeconds = 5.0;
    private const int LeastRides = 4;
    private const int MostRides = 200;

    private RideChoice ride = RideChoice.First;
    private bool all;

    public string Name => "ride";
    public string Description => "riding scene build time and, in steady state, the cost, speed and allocation of a frame riding a course with its track";
    public string OptionsUsage => "[--level N | --all] [--mode easy|hard] [--bike B]";

    public void Configure(IReadOnlyList<string> options)
    {
        bool levelGiven = false;
        for (int i = 0; i < options.Count; i++)
        {
            string option = options[i];
            if (option == "--all")
            {
                all = true;
                continue;
            }
            string value = i + 1 < options.Count ? options[++i] : throw new ArgumentException($"{option} needs a value");
            switch (option)
            {
                case "--level": ride = ride with { Level = CheckOptions.ParseLevel(value) }; levelGiven = true; break;
                case "--mode": ride = ride with { Mode = CheckOptions.ParseMode(value) }; break;
                case "--bike": ride = ride with { Bike = CheckOptions.ParseBike(value) }; break;
                default: throw new ArgumentException($"unknown option '{option}'");
            }
        }
        if (all && levelGiven) throw new ArgumentException("give either --level N or --all");
        if (!all && TrackFileNames.Find(CourseFile.DefaultFolder, ride) == null)
            throw new ArgumentException($"course {ride.Level} has no {ride.Mode.Word()} track for bike {ride.Bike} in {CourseFile.DefaultFolder}");
    }

    public void Run(Report report)
    {
        Engine.Core.Log.QuietStandardError = true;
        if (!all)
        {
            var (cold, steady) = Measure(ride);
            report.Figure("scene.load_ms", steady.LoadMilliseconds);
            report.Figure("scene.load_cold_ms", cold.LoadMilliseconds);
            Figures(report, "ride.", steady);
            return;
        }

        double slowest = double.PositiveInfinity, mostBytes = 0, mostRidingBytes = 0;
        for (int level = 1; level <= RideChoice.LevelCount; level++)
        {
            var course = ride with { Level = level };
            if (TrackFileNames.Find(CourseFile.DefaultFolder, course) == null) continue;
            var (_, steady) = Measure(course);
            Figures(report, string.Create(CultureInfo.InvariantCulture, $"ride.level{level:00}."), steady);
            slowest = Math.Min(slowest, steady.RealtimeFactor);
            mostBytes = Math.Max(mostBytes, steady.AllocatedBytesPerFrame);
            mostRidingBytes = Math.Max(mostRidingBytes, steady.Riding.BytesPerFrame);
        }
        report.Figure("ride.realtime_factor_min", slowest);
        report.Figure("ride.alloc_bytes_per_frame_max", mostBytes);
        report.Figure("ride.riding_alloc_bytes_per_frame_max", mostRidingBytes);
    }

    private static void Figures(Report report, string prefix, RideTiming steady)
    {
        report.Figure(prefix + "warm_rides", steady.WarmRides);
        report.Figure(prefix + "first_frame_ms", steady.FirstFrameMilliseconds);
        report.Figure(prefix + "frames", steady.FrameMicroseconds.Length);
        report.Figure(prefix + "frame_cpu_us", steady.MedianMicroseconds);
        report.Figure(prefix + "frame_cpu_p99_us", steady.FrameMicroseconds[(int)(steady.FrameMicroseconds.Length * 0.99)]);
        report.Figure(prefix + "realtime_factor", steady.RealtimeFactor);
        report.Figure(prefix + "riding_frames", steady.Riding.Frames);
        report.Figure(prefix + "riding_alloc_bytes_per_frame", steady.Riding.BytesPerFrame);
        report.Figure(prefix + "riding_alloc_frames", steady.Riding.AllocatingFrames);
        report.Figure(prefix + "alloc_bytes_per_frame", steady.AllocatedBytesPerFrame);
        report.Figure(prefix + "alloc_frames", steady.AllocatingFrames);
        report.Figure(prefix + "runup_alloc_bytes", steady.RunUpBytes);
        report.Figure(prefix + "finish_alloc_bytes", steady.FinishBytes);
        report.Figure(prefix + "memory_probe_ns", steady.MemoryProbeNanoseconds);
    }

    /// <summary>The first (cold) ride and the steady one that ended the warm-up.</summary>
    private static (RideTiming Cold, RideTiming Steady) Measure(RideChoice choice)
    {
        string folder = CourseFile.DefaultFolder;
        var track = InputTrack.Load(TrackFileNames.Find(folder, choice)!);
        var cold = Ride(choice, track, folder, 0);
        var last = cold;
        double warmSeconds = cold.RideSeconds;
        var recent = new Queue<double>();
        for (int rides = 1; rides < MostRides; rides++)
        {
            last = Ride(choice, track, folder, rides);
            warmSeconds += last.RideSeconds;
            recent.Enqueue(last.MedianMicroseconds);
            if (recent.Count > 3) recent.Dequeue();
            bool stable = recent.Count == 3 && recent.Max() - recent.Min() <= StableShare * recent.Min();
            if (stable && rides + 1 >= LeastRides && warmSeconds >= LeastWarmSeconds) break;
        }
        return (cold, last with { MemoryProbeNanoseconds = MemoryProbe.Nanoseconds() });
    }

    /// <summary>Bytes over the frames of one stretch of a ride.</summary>
    private sealed record Stretch(int Frames, long Bytes, int AllocatingFrames)
    {
        public double BytesPerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;
    }

    private sealed record RideTiming(
        int WarmRides, double LoadMilliseconds, double FirstFrameMilliseconds, double[] FrameMicroseconds,
        double RideSeconds, long AllocatedBytes, int AllocatingFrames, Stretch Riding, long RunUpBytes, long FinishBytes)
    {
        /// <summary>The memory walk timed right after this ride, when it is the measured one.</summary>
        public double MemoryProbeNanoseconds { get; init; } = double.NaN;

        public double MedianMicroseconds => FrameMicroseconds[FrameMicroseconds.Length / 2];

        public double RealtimeFactor => FrameMicroseconds.Length * HeadlessRunner.DefaultFrameSeconds / RideSeconds;

        public double AllocatedBytesPerFrame => AllocatedBytes / (double)FrameMicroseconds.Length;
    }

    private static RideTiming Ride(RideChoice choice, InputTrack track, string folder, int ridesBefore)
    {
        var run = new CourseRun(choice, track, folder);
        long began = Stopwatch.GetTimestamp();
        run.LoadScene();
        double loadMs = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        began = Stopwatch.GetTimestamp();
        run.Frame();
        double firstFrameMs = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var frames = new List<double>(8000);
        long allocated = 0, runUpBytes = 0, ridingBytes = 0, finishBytes = 0;
        int allocatingFrames = 0, ridingFrames = 0, ridingAllocatingFrames = 0;
        bool controlGiven = false;
        long rideBegan = Stopwatch.GetTimestamp();
        while (!run.IsOver)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long frameBegan = Stopwatch.GetTimestamp();
            run.Frame();
            double us = Stopwatch.GetElapsedTime(frameBegan).TotalMicroseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            frames.Add(us);
            allocated += bytes;
            if (bytes > 0) allocatingFrames++;
            switch (Phase(ref controlGiven))
            {
                case RidePhase.RunUp: runUpBytes += bytes; break;
                case RidePhase.Riding:
                    ridingFrames++;
                    ridingBytes += bytes;
                    if (bytes > 0) ridingAllocatingFrames++;
                    break;
                default: finishBytes += bytes; break;
            }
        }
        double rideSeconds = Stopwatch.GetElapsedTime(rideBegan).TotalSeconds;
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        return new RideTiming(ridesBefore, loadMs, firstFrameMs, sorted, rideSeconds, allocated, allocatingFrames,
            new Stretch(ridingFrames, ridingBytes, ridingAllocatingFrames), runUpBytes, finishBytes);
    }

    /// <summary>
    /// Nanoseconds a read along one fixed cycle through 1 MiB in a scattered order, each read
    /// waiting for the one before: about one core's cache, so the time says how much of it the
    /// core had just then.
    /// </summary>
    private static class MemoryProbe
    {
        private const int Reads = 2_000_000;
        private static readonly int[] Next = Cycle((1 << 20) / sizeof(int));

        private static int[] Cycle(int length)
        {
            var order = new int[length];
            for (int i = 0; i < length; i++) order[i] = i;
            new Random(1).Shuffle(order);
            var next = new int[length];
            for (int i = 0; i < length; i++) next[order[i]] = order[(i + 1) % length];
            return next;
        }

        public static double Nanoseconds()
        {
            int at = 0;
            // Once round to bring it in, then timed.
            for (int i = 0; i < Next.Length; i++) at = Next[at];
            long began = Stopwatch.GetTimestamp();
            for (int i = 0; i < Reads; i++) at = Next[at];
            double ns = Stopwatch.GetElapsedTime(began).TotalNanoseconds / Reads;
            // Read, so the walk is not left out as unused.
            return at >= 0 ? ns : double.NaN;
        }
    }

    private enum RidePhase { RunUp, Riding, Finish }

    /// <summary>
    /// Where the frame just run left the ride: a riding frame ends with the rider in control of a
    /// run still going (the frame that hands over control is the first); the frame that crosses the
    /// finish line or ends the run, and every one after, belongs to the finish and its result screen.
    /// </summary>
    private static RidePhase Phase(ref bool controlGiven)
    {
        bool riding = StaticVariables_Handler.mbUserControl && !GameManager_Handler.mbRunOver
                      && StaticVariables_Handler.mGameState == eGamestate.Gameplay;
        if (riding) controlGiven = true;
        return riding ? RidePhase.Riding : controlGiven ? RidePhase.Finish : RidePhase.RunUp;
    }
}
