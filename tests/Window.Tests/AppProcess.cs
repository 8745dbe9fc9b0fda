using System.Diagnostics;

namespace Window.Tests;

/// <summary>What one run of the game printed and returned, and where its screenshot went.</summary>
public sealed record AppRun(int ExitCode, string StandardOutput, string StandardError, string? ScreenshotPath)
{
    public string Output => StandardOutput + StandardError;

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";
}

/// <summary>
/// Starts the built game (src/App, same configuration as the tests) as a separate process, on
/// the shared virtual display unless the caller's environment says otherwise.
/// </summary>
public static class AppProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Runs the game with <paramref name="args"/>. Entries of <paramref name="environment"/>
    /// override the inherited environment; a null value removes the variable (DISPLAY = null
    /// runs without a display). A run longer than <paramref name="limit"/> (90 s unless given) is
    /// ended and fails. The run is <c>--verbose</c> (every log line on standard error, which most
    /// tests read) unless <paramref name="verbose"/> is false.
    /// </summary>
    public static AppRun Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? limit = null, bool verbose = true)
    {
        var within = limit ?? Limit;
        var info = StartInfo(args, environment, verbose);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(within))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {within.TotalSeconds} s: {string.Join(' ', info.ArgumentList)}");
        }
        process.WaitForExit();
        return new AppRun(process.ExitCode, stdout.Result, stderr.Result, null);
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/> and leaves it running, for a test that plays
    /// it through the X server; the caller ends it.
    /// </summary>
    public static RunningApp Start(IEnumerable<string> args) => new(Process.Start(StartInfo(args, null, verbose: true)) ?? throw new InvalidOperationException("the game did not start"));

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, bool verbose)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        info.ArgumentList.Add(AppAssembly());
        if (verbose) info.ArgumentList.Add("--verbose");
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (environment == null || !environment.ContainsKey("DISPLAY")) info.Environment["DISPLAY"] = XServer.Display;
        // A window run keeps its log and save in the data folder: never the real one of whoever runs the tests.
        if (environment == null || !environment.ContainsKey("XDG_DATA_HOME")) info.Environment["XDG_DATA_HOME"] = FreshFolder();
        if (environment != null)
            foreach (var (name, value) in environment)
            {
                if (value == null) info.Environment.Remove(name);
                else info.Environment[name] = value;
            }
        return info;
    }

    /// <summary>Runs the game and asks it for a screenshot of its last frame in a fresh temporary folder.</summary>
    public static AppRun RunWithScreenshot(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string path = Path.Combine(Path.GetTempPath(), "hazardrider-shots", Guid.NewGuid().ToString("N"), "frame.png");
        var run = Run([.. args, "--screenshot", path], environment);
        return run with { ScreenshotPath = path };
    }

    /// <summary>A new empty folder under the temporary folder, for a run's data or home.</summary>
    public static string FreshFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "hazardrider-runs", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string AppAssembly()
    {
        // Tests run from tests/Window.Tests/bin/<Configuration>/<framework>/; the game sits at the same place under src/App.
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testOutput.Name, configuration = testOutput.Parent!.Name;
        string dll = Path.Combine(RepositoryFolder.Root, "src", "App", "bin", configuration, framework, "HazardRider.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("the game is not built", dll);
    }
}
