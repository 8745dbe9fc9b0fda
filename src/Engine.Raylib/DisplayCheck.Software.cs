namespace Engine.Desktop;

public static partial class DisplayCheck
{
    /// <summary>
    /// Whether OpenGL on this display can only be drawn in software (Mesa's llvmpipe or softpipe),
    /// where 4× multisampling roughly doubles a frame. Asked before the window opens, so from what
    /// the X server offers: Mesa renders on a GPU only through DRI3 or DRI2, and NVIDIA's own driver
    /// announces NV-GLX; a server with none of them (Xvfb, a remote X server) leaves software GL.
    /// LIBGL_ALWAYS_SOFTWARE set asks Mesa for software whatever the server offers. Null when the
    /// display cannot be asked.
    /// </summary>
    public static bool? RendersInSoftware()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0") return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return null;
        if (softwareOn is var (asked, software) && asked == display) return software;
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return null;
            bool answer = OffersNoGpu(connection);
            _ = XCloseDisplay(connection);
            softwareOn = (display, answer);
            return answer;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The last display asked about and whether it leaves only software GL (<see cref="Problem"/> asks too).</summary>
    private static (string Display, bool Software)? softwareOn;

    private static bool OffersNoGpu(nint connection) =>
        XQueryExtension(connection, "DRI3", out _, out _, out _) == 0 &&
        XQueryExtension(connection, "DRI2", out _, out _, out _) == 0 &&
        XQueryExtension(connection, "NV-GLX", out _, out _, out _) == 0;
}
