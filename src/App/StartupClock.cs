using System.Diagnostics;

namespace App;

/// <summary>
/// How long ago the operating system started this process (the runtime's own start-up included).
/// Asking the system for the process's start takes a few milliseconds the first time, so it is
/// asked on a worker from <see cref="Begin"/> on, against a time stamp taken there.
/// </summary>
internal static class StartupClock
{
    private static long stamp;
    private static Task<double>? ageAtStamp;

    /// <summary>Starts finding the process's age; call once, early.</summary>
    public static void Begin()
    {
        stamp = Stopwatch.GetTimestamp();
        ageAtStamp = Task.Run(() =>
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalSeconds - Stopwatch.GetElapsedTime(stamp).TotalSeconds;
        });
    }

    public static double SecondsSinceProcessStart()
    {
        if (ageAtStamp == null) Begin();
        return ageAtStamp!.GetAwaiter().GetResult() + Stopwatch.GetElapsedTime(stamp).TotalSeconds;
    }
}
