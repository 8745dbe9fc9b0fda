using System.Diagnostics;
using Engine.Desktop;

namespace App;

/// <summary>
/// With <c>--uncapped</c>: the wall time from one shown frame to the next, said in the log when
/// the window closes as the median after the first second (which pays for compiling and
/// uploading), so a script can time the game against another as a black box.
/// </summary>
internal sealed class UncappedFrameTimes
{
    private const double WarmupSeconds = 1.0;

    private readonly List<double> milliseconds = new();
    private readonly long opened = Stopwatch.GetTimestamp();
    private long lastShown;

    public UncappedFrameTimes(DesktopRunner runner) => runner.FrameShown += _ => Shown();

    private void Shown()
    {
        long now = Stopwatch.GetTimestamp();
        if (lastShown != 0 && Stopwatch.GetElapsedTime(opened, now).TotalSeconds > WarmupSeconds)
            milliseconds.Add(Stopwatch.GetElapsedTime(lastShown, now).TotalMilliseconds);
        lastShown = now;
    }

    public void Report()
    {
        if (milliseconds.Count == 0) return;
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        Log.Info(FormattableString.Invariant($"Uncapped: {sorted.Length} frames timed, median {sorted[sorted.Length / 2]:0.00} ms a frame."));
    }
}
