using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Whether a window can open at all. Raylib takes the process down (a segmentation fault) when
/// there is no display, or when DISPLAY names an X server that does not answer, so this is asked
/// before any Raylib call.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplayMessage =
        "HazardRider: no display found (DISPLAY is not set); use --headless for a run without a window.";

    /// <summary>Null when a window can open; otherwise the one line to tell the player.</summary>
    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? NoDisplayMessage : null;
        return CanOpenX11(display) ? null : CannotOpenMessage(display);
    }

    public static string CannotOpenMessage(string display) =>
        $"HazardRider: cannot open the display '{display}'; use --headless for a run without a window.";

    private static bool CanOpenX11(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library raylib cannot open an X window either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
