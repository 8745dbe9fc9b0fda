using System.Diagnostics;

namespace Window.Tests;

/// <summary>
/// One virtual X server for the whole test run, started on first use on a free display number
/// (Xvfb picks it and reports it, so parallel runs never collide) and stopped when the test
/// process ends. A machine without Xvfb fails the window tests; they never skip.
/// </summary>
public static class XServer
{
    private static readonly Lazy<string> Shared = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    public const int ScreenWidth = 1920, ScreenHeight = 1080;

    /// <summary>The DISPLAY value of the shared server, for example ":3".</summary>
    public static string Display => Shared.Value;

    private static string Start()
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(arg);
        Process server;
        try
        {
            server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException(
                "The window tests need Xvfb (Debian package xvfb) and could not start it: " + e.Message, e);
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(line) || !int.TryParse(line.Trim(), out int number))
        {
            server.Kill();
            throw new InvalidOperationException($"Xvfb did not report a display number (got '{line}').");
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!server.HasExited) server.Kill();
        };
        return ":" + number;
    }
}
