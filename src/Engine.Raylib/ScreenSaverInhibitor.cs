using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Keeps an X display's screen saver and power saving from starting while the game asks it to:
/// every <see cref="Interval"/> it tells the X server that the user is still there
/// (<c>XResetScreenSaver</c>, which also restarts the server's power-saving timers), the way
/// video players do. Where there is no X display to talk to (a Wayland session without X), it
/// says once that it cannot, and the desktop's own settings decide.
/// </summary>
internal sealed partial class ScreenSaverInhibitor : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(30);

    private nint display;
    private bool unavailable;
    private DateTime nextReset = DateTime.MinValue;

    /// <summary>Called every frame with the game's wish; does its work at most once per interval.</summary>
    public void Update(bool keepAwake)
    {
        if (!keepAwake || unavailable) return;
        var now = DateTime.UtcNow;
        if (now < nextReset) return;
        nextReset = now + Interval;
        if (display == 0 && !Connect()) return;
        _ = XResetScreenSaver(display);
        _ = XFlush(display);
    }

    public void Dispose()
    {
        if (display == 0) return;
        _ = XCloseDisplay(display);
        display = 0;
    }

    private bool Connect()
    {
        try
        {
            display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? XOpenDisplay(0) : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            display = 0;
        }
        if (display != 0) return true;
        unavailable = true;
        Log.Info("No X display to keep awake; the desktop's own power settings apply while the game runs.");
        return false;
    }

    [LibraryImport(X11Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11Library)]
    private static partial int XResetScreenSaver(nint display);

    [LibraryImport(X11Library)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);
}
