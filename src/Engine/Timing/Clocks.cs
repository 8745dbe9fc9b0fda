using System.Diagnostics;

namespace Engine.Timing;

/// <summary>The source of real time for the frame loop.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }

    /// <summary>
    /// Runs <paramref name="work"/> on a thread-pool thread once the clock reads
    /// <paramref name="seconds"/> or more, never on the calling thread. Work on other threads (a
    /// simulated network's reports) waits this way on the game's own time, so it keeps pace with
    /// the frames: real ones in a window, virtual ones headless. A failure is logged.
    /// </summary>
    void RunAt(double seconds, Action work);
}

public sealed class RealClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;

    public void RunAt(double seconds, Action work) => Task.Run(async () =>
    {
        double left = seconds - Now;
        if (left > 0) await Task.Delay(TimeSpan.FromSeconds(left)).ConfigureAwait(false);
        ClockWork.Run(work);
    });
}

/// <summary>
/// A clock that moves only when told: tests and headless runs use it to run faster than real time.
/// Work waiting on it is handed over when it moves: <see cref="Advance"/> runs the work that fell
/// due on one pool thread, in the order it is due, and returns when it is done, so what that work
/// posts to the main thread reaches the very next frame and a seeded run plays out the same
/// every time.
/// </summary>
public sealed class VirtualClock : IClock
{
    private readonly object gate = new();
    private readonly List<(double At, Action Work)> waiting = new();
    private double now;

    public double Now
    {
        get { lock (gate) return now; }
    }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        lock (gate) now += seconds;
        // Work that falls due may ask for more work due at once (a report that starts a load with
        // no delay); it runs in the same hand-over.
        while (TakeDue() is { } due) RunOnPool(due);
    }

    // Apart from Advance, so a frame with nothing due makes no closure.
    private static void RunOnPool(List<Action> due)
    {
        // Not a task waited on: a task not yet started would run inline, on this very thread.
        using var done = new ManualResetEventSlim();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            foreach (var work in due) ClockWork.Run(work);
            done.Set();
        });
        done.Wait();
    }

    /// <summary>Work left waiting on a clock that is never advanced again ends with the clock.</summary>
    public void RunAt(double seconds, Action work)
    {
        lock (gate) waiting.Add((seconds, work));
    }

    private List<Action>? TakeDue()
    {
        lock (gate)
        {
            List<(double At, Action Work)>? due = null;
            for (int i = 0; i < waiting.Count; i++)
            {
                if (waiting[i].At > now) continue;
                (due ??= new()).Add(waiting[i]);
            }
            if (due == null) return null;
            waiting.RemoveAll(w => w.At <= now);
            // A stable sort: work due at the same moment runs in the order it was asked for.
            return due.OrderBy(w => w.At).Select(w => w.Work).ToList();
        }
    }
}

internal static class ClockWork
{
    public static void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Error($"Work waiting on the clock failed: {e}");
        }
    }
}
