using StoreCrashChild;
using Engine.Platform;

namespace Engine.Tests.Platform;

[Trait("guarantee", "robustness")] public class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string LogPath => Path.Combine(folder.Path, FileLogSink.FileName);

    [Fact]
    public void Lines_reach_the_file_at_once_and_the_last_run_is_kept_as_old()
    {
        File.WriteAllText(LogPath, "last run\n");
        using var sink = FileLogSink.Install(folder.Path)!;

        Log.Warning("sound is thre ");

        // Read while the sink is still open: each line is flushed as it is written.
        string text = ReadShared(LogPath);
        Assert.Contains("[Warning] sound is thre \n", text);
        Assert.Equal("last run\n", File.ReadAllText(LogPath + FileLogSink.OldSuffix));
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        const int threads = 8, lines = 500;
        bool quiet = Log.QuietStandardError;
        Log.QuietStandardError = true;
        try
        {
            using (FileLogSink.Install(folder.Path))
            {
                Parallel.For(0, threads, t =>
                {
                    for (int i = 0; i < lines; i++) Log.Info($"thread {t} line {i} end");
                });
            }
        }
        finally
        {
            Log.QuietStandardError = quiet;
        }

        var written = File.ReadAllLines(LogPath).Where(l => l.Contains(" thread ")).ToList();
        Assert.Equal(threads * lines, written.Count);
        Assert.All(written, l => Assert.Matches(@"^\S+ \S+ thread \d line \d+ end$", l));
    }

    [Fact]
    public void After_dispose_nothing_more_is_written()
    {
        var sink = FileLogSink.Install(folder.Path)!;
        sink.Dispose();
        Log.Info("after the end");

        Assert.DoesNotContain("after the end", File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_full_disk_loses_lines_but_never_crashes_the_exit()
    {
        var sink = FileLogSink.Open("/dev/full");

        sink.Write(LogLevel.Info, "a line the disk has no room for");
        var closing = Record.Exception(sink.Dispose);

        Assert.Null(closing);
    }

    [Fact]
    public void An_unhandled_exception_reaches_the_log_file_with_its_stack()
    {
        var start = new System.Diagnostics.ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "StoreCrashChild"))
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("--throw");
        start.ArgumentList.Add(folder.Path);
        using var child = System.Diagnostics.Process.Start(start)!;
        string stderr = child.StandardError.ReadToEnd();
        child.WaitForExit();

        Assert.NotEqual(0, child.ExitCode);
        string text = File.ReadAllText(LogPath);
        Assert.Contains("[Error] The game stopped on an unhandled exception: System.InvalidOperationException: " + StoreCrashKeys.CrashMessage, text);
        Assert.Contains("   at ", text);
        _ = stderr;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
