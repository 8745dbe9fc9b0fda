using System.Diagnostics;
using CourseCheck;
using Engine.Input;
using Engine.Timing;
using Game.Level;
using Game.State;

namespace Bench;

/// <summary>
/// The riding scene headless: how long "GamePlay_m" takes to build with every course, and what a
/// frame of riding a course with its recorded track costs. A first ride warms the code up; the
/// figures are from the second, except the cold build time, which is the first one's.
/// Options: --level N (1), --mode easy|hard (easy), --bike B (0).
/// </summary>
public sealed class RideBench : IConfigurableBenchmark
{
    private RideChoice ride = RideChoice.First;

    public string Name => "ride";
    public string Description => "riding scene build time and the cost of a frame riding a course with its track";
    public string OptionsUsage => "[--level N] [--mode easy|hard] [--bike B]";

    public void Configure(IReadOnlyList<string> options)
    {
        for (int i = 0; i < options.Count; i++)
        {
            string option = options[i];
            string value = i + 1 < options.Count ? options[++i] : throw new ArgumentException($"{option} needs a value");
            switch (option)
            {
                case "--level": ride = ride with { Level = CheckOptions.ParseLevel(value) }; break;
                case "--mode": ride = ride with { Mode = CheckOptions.ParseMode(value) }; break;
                case "--bike": ride = ride with { Bike = CheckOptions.ParseBike(value) }; break;
                default: throw new ArgumentException($"unknown option '{option}'");
            }
        }
        if (TrackFileNames.Find(CourseFile.DefaultFolder, ride) == null)
            throw new ArgumentException($"course {ride.Level} has no {ride.Mode.Word()} track for bike {ride.Bike} in {CourseFile.DefaultFolder}");
    }

    public void Run(Report report)
    {
        string folder = CourseFile.DefaultFolder;
        var track = InputTrack.Load(TrackFileNames.Find(folder, ride)!);
        Engine.Core.Log.QuietStandardError = true;

        // The first build pays for compiling the game's code, as a player's first ride does.
        var cold = Ride(track, folder);
        var warm = Ride(track, folder);

        var frames = warm.FrameMicroseconds;
        frames.Sort();
        report.Figure("scene.load_ms", warm.LoadMilliseconds);
        report.Figure("scene.load_cold_ms", cold.LoadMilliseconds);
        report.Figure("ride.frames", frames.Count);
        report.Figure("ride.frame_cpu_us", frames[frames.Count / 2]);
        report.Figure("ride.frame_cpu_p99_us", frames[(int)(frames.Count * 0.99)]);
        report.Figure("ride.realtime_factor", frames.Count * HeadlessRunner.DefaultFrameSeconds / warm.RideSeconds);
    }

    private readonly record struct RideTiming(double LoadMilliseconds, List<double> FrameMicroseconds, double RideSeconds);

    private RideTiming Ride(InputTrack track, string folder)
    {
        var run = new CourseRun(ride, track, folder);
        long began = Stopwatch.GetTimestamp();
        run.LoadScene();
        double loadMs = Stopwatch.GetElapsedTime(began).TotalMilliseconds;

        var frames = new List<double>(8000);
        long rideBegan = Stopwatch.GetTimestamp();
        do
        {
            long frameBegan = Stopwatch.GetTimestamp();
            run.Frame();
            frames.Add(Stopwatch.GetElapsedTime(frameBegan).TotalMicroseconds);
        }
        while (!run.IsOver);
        return new RideTiming(loadMs, frames, Stopwatch.GetElapsedTime(rideBegan).TotalSeconds);
    }
}
