using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>
/// One virtual X server for the whole test run, started on first use on a free display number
/// (Xvfb picks it and reports it, so parallel runs never collide) and stopped when the test
/// process ends. A machine without Xvfb fails the window tests; they never skip.
/// </summary>
public static partial class XServer
{
    private static readonly Lazy<string> Shared = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    public const int ScreenWidth = 1920, ScreenHeight = 1080;

    /// <summary>The DISPLAY value of the shared server, for example ":3".</summary>
    public static string Display => Shared.Value;

    private static string Start()
    {
        var (display, server) = Launch([]);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!server.HasExited) server.Kill();
        };
        return display;
    }

    /// <summary>
    /// A server of the test's own, with extra Xvfb arguments (<c>-extension GLX</c> leaves OpenGL
    /// out); the caller kills it.
    /// </summary>
    public static (string Display, Process Server) StartOwn(params string[] extra) => Launch(extra);

    private static (string Display, Process Server) Launch(string[] extra)
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" }.Concat(extra))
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
        string display = ":" + number;
        WaitUntilItAnswers(display, server);
        return (display, server);
    }

    /// <summary>
    /// Xvfb can name its display a moment before a client gets through, and the first game started
    /// in that moment would report "cannot open the display"; a real client connection is the only
    /// proof that the server is ready.
    /// </summary>
    private static void WaitUntilItAnswers(string display, Process server)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (true)
        {
            nint connection = XOpenDisplay(display);
            if (connection != 0)
            {
                XCloseDisplay(connection);
                return;
            }
            if (server.HasExited) throw new InvalidOperationException($"Xvfb on {display} ended before it took a connection.");
            if (DateTime.UtcNow > deadline) throw new InvalidOperationException($"Xvfb on {display} took no connection within 20 s.");
            Thread.Sleep(50);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
