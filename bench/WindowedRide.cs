using System.Diagnostics;
using CourseCheck;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.UI;
using Engine.Input;
using Engine.Timing;
using Game.Level;
using Game.Scenes;
using Game.State;
using Game.UI.Menu;

namespace Bench;

/// <summary>
/// A course ridden in the window as a player meets it: the loading screen builds the riding
/// scene, then the course's recorded track rides it, one fixed step per drawn frame and no frame
/// cap, so every run draws the same frames. Figures: the load (wall time from the loading bar's
/// start, and from the first frame showing it full, to the first riding frame drawn, and the meshes
/// and textures that frame still had to upload), and per riding frame the draw calls (an instanced
/// one counts once), the vertices, the renderers drawn that lay wholly beyond the fog, the wall time from one shown frame to the next and our own
/// CPU time (medians; the times skip the first second, which pays for compiling), and the CPU
/// time of the whole process per frame on average, the software GL driver's rasterising threads
/// included, which other work on the machine disturbs less than the wall time. <c>--frames N</c>
/// stops after N riding frames.
/// </summary>
public sealed class WindowedRide
{
    private const int WarmupFrames = 60;

    private readonly RideChoice ride;
    private readonly int frameLimit;

    private WindowedRide(RideChoice ride, int frameLimit)
    {
        this.ride = ride;
        this.frameLimit = frameLimit;
    }

    public static WindowedRide FromOptions(IReadOnlyList<string> options)
    {
        var ride = RideChoice.First;
        int frames = int.MaxValue;
        for (int i = 0; i < options.Count; i += 2)
        {
            string value = i + 1 < options.Count ? options[i + 1] : throw new ArgumentException($"{options[i]} needs a value");
            ride = options[i] switch
            {
                "--level" => ride with { Level = CheckOptions.ParseLevel(value) },
                "--mode" => ride with { Mode = CheckOptions.ParseMode(value) },
                "--bike" => ride with { Bike = CheckOptions.ParseBike(value) },
                "--frames" when int.TryParse(value, out frames) && frames > WarmupFrames => ride,
                _ => throw new ArgumentException($"unknown option '{options[i]}'"),
            };
        }
        if (TrackFileNames.Find(CourseFile.DefaultFolder, ride) == null)
            throw new ArgumentException($"course {ride.Level} has no {ride.Mode.Word()} track for bike {ride.Bike}");
        return new WindowedRide(ride, frames);
    }

    public void Run(Report report)
    {
        var track = InputTrack.Load(TrackFileNames.Find(CourseFile.DefaultFolder, ride)!);
        Log.QuietStandardError = true;
        ProcessState.ResetForNewProcess();
        ride.Apply();
        StaticVariables_Handler._sSceneToLoad = SceneNames.Riding;

        var runner = new DesktopRunner(new WindowSettings
        {
            Uncapped = true,
            FixedFrameSeconds = HeadlessRunner.DefaultFrameSeconds,
            StepEveryFrame = true,
        });
        var host = runner.Host;
        GameScenes.Register(host);
        runner.WindowOpened += () => runner.Overlay = new UiOverlayRenderer();

        LoadingPage? page = null;
        bool riding = false;
        long lastShown = 0, loadBegan = 0, barFull = 0;
        double loadMs = 0, afterBarMs = 0;
        int firstFrameUploads = 0;
        var draws = new List<double>();
        var vertices = new List<double>();
        var beyondFog = new List<double>();
        var wallMs = new List<double>();
        var cpuMs = new List<double>();
        TimeSpan processCpuAtWarmupEnd = default, processCpuAtEnd = default;
        int processCpuFrames = 0;
        host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneNames.Loading) page = FindPage(scene);
            if (scene.Name != SceneNames.Riding) return;
            riding = true;
            host.InputSource = new InputTrackPlayer(track, host.Time);
        };
        runner.FrameShown += _ =>
        {
            long now = Stopwatch.GetTimestamp();
            if (!riding)
            {
                if (loadBegan == 0 && page?._AsyncProcess != null) loadBegan = lastShown;
                if (barFull == 0 && page?._progressBar is { FillAmount: >= 1f }) barFull = now;
                lastShown = now;
                return;
            }
            if (draws.Count == 0)
            {
                loadMs = Stopwatch.GetElapsedTime(loadBegan, now).TotalMilliseconds;
                afterBarMs = barFull == 0 ? 0 : Stopwatch.GetElapsedTime(barFull, now).TotalMilliseconds;
                firstFrameUploads = runner.LastFrameStats.Uploads;
            }
            else if (draws.Count > WarmupFrames)
            {
                wallMs.Add(Stopwatch.GetElapsedTime(lastShown, now).TotalMilliseconds);
                cpuMs.Add(runner.LastFrameCpuMilliseconds);
            }
            if (draws.Count == WarmupFrames) processCpuAtWarmupEnd = ProcessCpu();
            var stats = runner.LastFrameStats;
            draws.Add(stats.DrawCalls);
            vertices.Add(stats.Vertices);
            beyondFog.Add(stats.BeyondFog);
            lastShown = now;
            if (!RideIsOver() && draws.Count < frameLimit) return;
            processCpuAtEnd = ProcessCpu();
            processCpuFrames = draws.Count - 1 - WarmupFrames;
            host.Quit();
        };
        runner.Run(SceneNames.Loading);

        report.Figure("scene.load_ms", loadMs);
        report.Figure("scene.load_after_full_bar_ms", afterBarMs);
        report.Figure("scene.first_frame_uploads", firstFrameUploads);
        report.Figure("render.frames", draws.Count);
        report.Figure("render.draw_calls", Median(draws));
        report.Figure("render.draw_calls_max", draws.Max());
        report.Figure("render.vertices", Median(vertices));
        report.Figure("render.beyond_fog", Median(beyondFog));
        report.Figure("render.beyond_fog_max", beyondFog.Max());
        report.Figure("render.frame_ms", Median(wallMs));
        report.Figure("render.frame_cpu_ms", Median(cpuMs));
        report.Figure("render.frame_process_cpu_ms",
            processCpuFrames <= 0 ? 0 : (processCpuAtEnd - processCpuAtWarmupEnd).TotalMilliseconds / processCpuFrames);
    }

    /// <summary>CPU time of every thread of the process so far, the GL driver's own rasterising threads included.</summary>
    private static TimeSpan ProcessCpu()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    private static LoadingPage? FindPage(Scene scene)
    {
        foreach (var go in scene.Objects)
            if (go.GetComponent<LoadingPage>() is { } found) return found;
        return null;
    }

    private static bool RideIsOver() => StaticVariables_Handler.mGameState
        is eGamestate.LevelWin or eGamestate.LevelFailed or eGamestate.AddLevelFailed;

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
