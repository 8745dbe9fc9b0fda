/*
 * Runs the display check against the shared display and against a private X server started with
 * GLX switched off, then takes the kept connection twice to see whether one was left and that it
 * is given out once.
 */
using Engine.Desktop;

namespace Window.Tests.Desktop;

/// <summary>
/// A display found usable leaves its open connection for the GL driver's loading to take over,
/// exactly once; a display found unusable leaves none behind.
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "fast")] public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_usable_display_leaves_its_connection_and_it_is_handed_over_once(bool withOpenGl)
    {
        string? players = Environment.GetEnvironmentVariable("DISPLAY");
        // With OpenGL the tuple stays default, so its Server is null and the clean-up below skips
        // it.
        var own = withOpenGl ? default : XServer.StartOwn("-extension", "GLX");
        string display = withOpenGl ? XServer.Display : own.Display;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            // Drains any connection an earlier check left in this process, so the first take below
            // reflects this check alone.
            _ = DisplayCheck.TakeUsableConnection();

            string? problem = DisplayCheck.Problem();
            nint first = DisplayCheck.TakeUsableConnection();
            nint second = DisplayCheck.TakeUsableConnection();

            Assert.Equal(withOpenGl ? null : DisplayCheck.NoOpenGlMessage(display), problem);
            Assert.Equal(withOpenGl, first != 0);
            Assert.Equal(0, second);
            // A taken connection is the caller's to close; zero means there is none.
            if (first != 0) _ = XCloseDisplay(first);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", players);
            own.Server?.Kill();
            own.Server?.WaitForExit();
        }
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
