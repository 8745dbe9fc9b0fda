using StoreCrashChild;
using System.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Kills a process that writes the save file as fast as it can, at random moments, many times:
/// after every kill the file must read back whole, holding the last flush or the one before it,
/// with both keys of a flush together.
/// </summary>
[Trait("guarantee", "robustness"), Trait("speed", "slow")] public class StoreCrashTests : IDisposable
{
    private const int Kills = 200;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_killed_writer_always_leaves_the_old_or_the_new_value()
    {
        var random = new Random(20261222);
        int last = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            RunAndKill(random.Next(0, 15));

            using var log = new LogCapture();
            var store = new FileStore(folder.Path);
            Assert.DoesNotContain(log.Lines, l => l.Contains(folder.Path));
            int counter = store.GetInt(StoreCrashKeys.Counter);
            string echo = store.GetString(StoreCrashKeys.Echo);

            // The child reports only after one whole round, so every run moves the counter on.
            Assert.True(counter > last, $"kill {kill}: counter went from {last} to {counter}");
            Assert.True(echo == StoreCrashKeys.EchoFor(counter), $"kill {kill}: counter {counter} with echo '{echo}'");
            last = counter;
        }
    }

    private void RunAndKill(int millisecondsAfterFirstWrite)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "StoreCrashChild"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(folder.Path);
        using var child = Process.Start(start)!;
        try
        {
            string? line = child.StandardOutput.ReadLine();
            Assert.Equal(StoreCrashKeys.Ready, line);
            if (millisecondsAfterFirstWrite > 0) Thread.Sleep(millisecondsAfterFirstWrite);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
    }
}
