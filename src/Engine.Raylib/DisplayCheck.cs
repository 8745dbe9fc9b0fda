using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Whether a window can open at all. Raylib takes the process down (a segmentation fault) when
/// there is no X display (raylib's window layer here speaks X11 only, so a Wayland session
/// without XWayland's DISPLAY counts as none), when DISPLAY names an X server that does not
/// answer, or when that server has no OpenGL (no GLX extension), so this is asked before any
/// Raylib call.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplayMessage =
        "HazardRider: no display found (DISPLAY is not set); use --headless for a run without a window.";

    /// <summary>Null when a window can open; otherwise the one line to tell the player.</summary>
    public const string WaylandOnlyMessage =
        "HazardRider: only a Wayland display is set (WAYLAND_DISPLAY, no DISPLAY); the game's window needs X11, " +
        "so start it where XWayland sets DISPLAY, or use --headless for a run without a window.";

    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? NoDisplayMessage : WaylandOnlyMessage;
        return ProblemWithX11(display);
    }

    public static string CannotOpenMessage(string display) =>
        $"HazardRider: cannot open the display '{display}'; use --headless for a run without a window.";

    public static string NoOpenGlMessage(string display) =>
        $"HazardRider: the display '{display}' has no OpenGL (its X server lacks the GLX extension); use --headless for a run without a window.";

    private static string? ProblemWithX11(string display)
    {
        try
        {
            // The first call to the X client library: the GL driver's loading later speaks to the server from a worker.
            _ = XInitThreads();
            nint connection = XOpenDisplay(display);
            if (connection == 0) return CannotOpenMessage(display);
            bool glx = XQueryExtension(connection, "GLX", out _, out _, out _) != 0;
            // Asked on the same connection, so the window's own opening follows one connection, not two.
            softwareOn = (display, OffersNoGpu(connection));
            if (!glx)
            {
                _ = XCloseDisplay(connection);
                return NoOpenGlMessage(display);
            }
            // Opening a connection costs round trips to the server; the driver's loading takes this one over.
            if (Interlocked.Exchange(ref usableConnection, connection) is var earlier and not 0) _ = XCloseDisplay(earlier);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library raylib cannot open an X window either.
            return CannotOpenMessage(display);
        }
    }

    /// <summary>
    /// The connection the last check found usable, left open for <see cref="GlDriverPreload"/>, which
    /// takes it over (and closes it); zero once taken. Left to the process's end when nothing takes it.
    /// </summary>
    private static nint usableConnection;

    /// <summary>The open connection to the display the last <see cref="Problem"/> found usable, now the caller's to close; zero when there is none.</summary>
    internal static nint TakeUsableConnection() => Interlocked.Exchange(ref usableConnection, 0);

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
