using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Keeps the open window as the platform's wishes say: fullscreen (borderless at the desktop's
/// size) or a window of the wished size. It starts from the window's settings and applies a
/// wish only when it changes, so a window the player resized by hand keeps its size; that size
/// becomes the platform's, so the game shows the window as it is and steps on from there.
/// </summary>
internal sealed class WindowState
{
    private bool fullscreen;
    private WindowSize size;

    /// <summary>Puts the window's first size and fullscreen wish on the platform; needs no window yet.</summary>
    public WindowState(IPlatform platform, WindowSize openedAt, bool fullscreen)
    {
        size = openedAt;
        platform.WindowSize = openedAt;
        platform.Fullscreen = fullscreen;
    }

    /// <summary>Once the window is open: goes fullscreen when that is the platform's wish by now.</summary>
    public void Open(IPlatform platform)
    {
        if (platform.Fullscreen) Apply(true);
    }

    public void Follow(IPlatform platform)
    {
        if (platform.Fullscreen != fullscreen) Apply(platform.Fullscreen);
        else if (!fullscreen && platform.WindowSize == size && Raylib.IsWindowResized())
        {
            var now = new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (now != size && now.Width > 0 && now.Height > 0)
            {
                size = now;
                platform.WindowSize = now;
                Log.Info($"Window resized to {now}.");
            }
        }
        if (platform.WindowSize != size)
        {
            size = platform.WindowSize;
            if (size.Width > 0 && size.Height > 0 && !fullscreen)
            {
                Raylib.SetWindowSize(size.Width, size.Height);
                Log.Info($"Window size {size}.");
            }
        }
    }

    private void Apply(bool on)
    {
        fullscreen = on;
        Raylib.ToggleBorderlessWindowed();
        // Back from fullscreen the window takes the wished size again.
        if (!on && size.Width > 0 && size.Height > 0) Raylib.SetWindowSize(size.Width, size.Height);
        Log.Info(on ? "Fullscreen." : $"Windowed at {size}.");
    }
}
