using System.Diagnostics;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.UI;
using Engine.Timing;
using Game.Scenes;
using Game.State;

namespace Bench;

/// <summary>
/// The menu scene "MenuScene" opened on the bike showroom (as after a win with no level page to
/// return to), its bike turning on the turntable: how long the scene takes to build (headless,
/// the second build after a first one warmed the code), and, in a 1280×720 window with the
/// frame-rate cap off, our own CPU time per frame and what a steady frame allocates. The window
/// half needs a display (run it under xvfb-run); without one only the build figures are given.
/// </summary>
public sealed class MenuBench : IBenchmark
{
    private const int WarmupFrames = 180;
    private const int MeasuredFrames = 480;

    public string Name => "menu";
    public string Description => "menu scene build time, and window frame CPU time and allocation on the bike showroom (window part needs a display)";

    public void Run(Report report)
    {
        Log.QuietStandardError = true;
        double cold = BuildHeadless();
        double warm = BuildHeadless();
        report.Figure("scene.load_ms", warm);
        report.Figure("scene.load_cold_ms", cold);

        if (DisplayCheck.Problem() is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return;
        }
        OpenOnShowroom();
        var runner = new DesktopRunner(new WindowSettings { TargetFps = 0, Frames = WarmupFrames + MeasuredFrames });
        GameScenes.Register(runner.Host);
        runner.WindowOpened += () => runner.Overlay = new UiOverlayRenderer();

        var cpu = new double[MeasuredFrames];
        long allocatedAtWarmupEnd = 0, allocatedAtEnd = 0;
        eMenuState stateAtEnd = eMenuState.None;
        runner.FrameShown += frame =>
        {
            if (frame == WarmupFrames) allocatedAtWarmupEnd = GC.GetAllocatedBytesForCurrentThread();
            if (frame <= WarmupFrames) return;
            cpu[frame - WarmupFrames - 1] = runner.LastFrameCpuMilliseconds;
            if (frame == WarmupFrames + MeasuredFrames)
            {
                allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
                stateAtEnd = StaticVariables_Handler.mMeneState;
            }
        };
        runner.Run(MenuSceneBuilder.Name);
        if (stateAtEnd != eMenuState.BikeSelection) Console.Error.WriteLine($"bench menu: the showroom was not up at the end ({stateAtEnd})");

        Array.Sort(cpu);
        report.Figure("frame.cpu_ms_p50", cpu[MeasuredFrames / 2]);
        report.Figure("frame.cpu_ms_p99", cpu[(int)(MeasuredFrames * 0.99)]);
        report.Figure("frame.alloc_bytes", (double)(allocatedAtEnd - allocatedAtWarmupEnd) / MeasuredFrames);
        report.Figure("frame.renderers_on_screen", runner.LastFrameRenderersDrawn);
    }

    /// <summary>Milliseconds to build the menu scene in a fresh headless host.</summary>
    private static double BuildHeadless()
    {
        OpenOnShowroom();
        var runner = new HeadlessRunner();
        GameScenes.Register(runner.Host);
        long began = Stopwatch.GetTimestamp();
        runner.Host.Start(MenuSceneBuilder.Name);
        runner.Frame();
        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }

    /// <summary>The state a won level leaves when the bike page is where the menu opens.</summary>
    private static void OpenOnShowroom()
    {
        ProcessState.ResetForNewProcess();
        StaticVariables_Handler.mGameState = eGamestate.LevelWin;
        StaticVariables_Handler.mPreviousgameState = eGamestate.None;
    }
}
