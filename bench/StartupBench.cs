using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// Process start to the first drawn frame of the built game, as a player starts it (the boot
/// screen), five runs, each in a fresh data folder: the wall time from starting the process until
/// the game says it drew its first frame, and the game's own count from the operating system's
/// start of the process, and the CPU time the game's main thread had used by then (the path the
/// first frame waits on; on a busy machine it moves far less than the wall time, so it is the
/// figure to compare builds by). Needs a display. Option: --app PATH (default: the Release build of src/App).
/// </summary>
public sealed class StartupBench : IConfigurableBenchmark
{
    private const int Runs = 5;
    private const string FirstFrameLine = "First frame drawn ";

    private string? app;

    public string Name => "startup";
    public string Description => "process start to the first drawn frame of the built game, median of 5 (needs a display)";
    public string OptionsUsage => "[--app PATH]";

    public void Configure(IReadOnlyList<string> options)
    {
        if (options.Count == 0) return;
        if (options.Count != 2 || options[0] != "--app") throw new ArgumentException("the only option is --app PATH");
        app = options[1];
    }

    public void Run(Report report)
    {
        string executable = app ?? DefaultApp();
        if (!File.Exists(executable))
        {
            Console.Error.WriteLine($"bench startup: no game at '{executable}'; build it with dotnet build src/App -c Release");
            return;
        }
        var outside = new List<double>();
        var inside = new List<double>();
        var mainCpu = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var (wall, own, cpu) = Once(executable);
            outside.Add(wall);
            inside.Add(own);
            mainCpu.Add(cpu);
        }
        outside.Sort();
        inside.Sort();
        mainCpu.Sort();
        report.Figure("startup.first_frame_ms", outside[Runs / 2]);
        report.Figure("startup.first_frame_own_ms", inside[Runs / 2]);
        report.Figure("startup.first_frame_main_thread_cpu_ms", mainCpu[Runs / 2]);
    }

    private static (double Wall, double Own, double MainThreadCpu) Once(string executable)
    {
        string data = Directory.CreateTempSubdirectory("hazard-startup-").FullName;
        try
        {
            var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { "--frames", "1", "--verbose", "--data-dir", data }) start.ArgumentList.Add(arg);
            long began = Stopwatch.GetTimestamp();
            using var process = Process.Start(start)!;
            double wall = double.NaN, own = double.NaN, cpu = double.NaN;
            var gate = new object();
            // The log writes to either stream, by its level; read both as they come.
            void Read(string? line)
            {
                int at = line?.IndexOf(FirstFrameLine, StringComparison.Ordinal) ?? -1;
                if (at < 0) return;
                lock (gate)
                {
                    if (!double.IsNaN(wall)) return;
                    wall = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
                    cpu = MainThreadCpuMilliseconds(process.Id);
                    own = double.Parse(line![(at + FirstFrameLine.Length)..].Split(' ')[0], CultureInfo.InvariantCulture) * 1000.0;
                }
            }
            process.OutputDataReceived += (_, e) => Read(e.Data);
            process.ErrorDataReceived += (_, e) => Read(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.WaitForExit();
            lock (gate) return (wall, own, cpu);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The CPU time of a process's main thread so far, from the scheduler's count in nanoseconds; NaN once it is gone.</summary>
    private static double MainThreadCpuMilliseconds(int pid)
    {
        try
        {
            string line = File.ReadAllText($"/proc/{pid}/task/{pid}/schedstat");
            return long.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture) / 1e6;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }

    private static string DefaultApp()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "HazardRider.slnx"))) folder = folder.Parent;
        return Path.Combine(folder?.FullName ?? ".", "src", "App", "bin", "Release", "net10.0", "HazardRider");
    }
}
