using System.Diagnostics;

namespace App;

/// <summary>How long ago the operating system started this process (the runtime's own start-up included).</summary>
internal static class StartupClock
{
    public static double SecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
