namespace Engine.Desktop;

/// <summary>
/// Whether a window can open at all. Raylib crashes the process when there is no display, so
/// this is asked before any Raylib call.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "HazardRider: no display found (DISPLAY is not set); use --headless for a run without a window.";

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
