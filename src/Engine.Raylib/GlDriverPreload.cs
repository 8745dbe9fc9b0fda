using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Loads the display's OpenGL driver on a worker while the window's thread still prepares the run.
/// Opening the window loads it too, on the thread the first frame waits for: the GL vendor library,
/// the driver and its shader compiler's libraries, tens of milliseconds of loading and relocating.
/// Here a connection of its own to the same display (the one the display check opened, so no new
/// connection waits for the server) asks GLX for its screen's extensions, which
/// makes the vendor library load the driver and set it up for that display (asking only for the
/// version loads nothing); the window's connection then finds the driver loaded and only sets up
/// its own screen. The connection is closed once the window is open. Without an
/// X client or GL library, or when no display check found the display usable, nothing is loaded
/// ahead and the window loads everything itself, as it always did.
/// </summary>
internal sealed unsafe partial class GlDriverPreload : IDisposable
{
    private const string XLibrary = "libX11.so.6";

    // The libraries the window layer itself looks for, in its order: the vendor-neutral GLX one first.
    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1"];

    private readonly Thread loading;
    private nint display;
    private bool disposed;

    private GlDriverPreload(nint display)
    {
        this.display = display;
        loading = new Thread(Load) { IsBackground = true, Name = "GL driver preload" };
        loading.Start();
    }

    /// <summary>
    /// Starts loading on the connection <see cref="DisplayCheck.Problem"/> found usable (it also told
    /// the X client library that threads share it); null when no check left one. Call before the window opens.
    /// </summary>
    public static GlDriverPreload? Start()
    {
        nint display = DisplayCheck.TakeUsableConnection();
        return display == 0 ? null : new GlDriverPreload(display);
    }

    /// <summary>Waits for the loading to end and closes its connection; call on the window's thread once the window is open (or failed to).</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        loading.Join();
        if (display != 0) _ = XCloseDisplay(display);
        display = 0;
    }

    private void Load()
    {
        nint gl = 0;
        foreach (var name in GlLibraries)
            if (NativeLibrary.TryLoad(name, out gl)) break;
        if (gl == 0 || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out nint queryExtensions)) return;
        _ = ((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, XDefaultScreen(display));
    }

    [LibraryImport(XLibrary)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(XLibrary)]
    private static partial int XDefaultScreen(nint display);
}
