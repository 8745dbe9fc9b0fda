using Engine.Platform;

namespace Game.State;

/// <summary>
/// The player's window: fullscreen or not ("Fullscreen", 1 on) and the window's size, one of
/// <see cref="Sizes"/> ("WindowSize", "1280x720"). Changing either saves it and asks the platform
/// at once; the app opens the next run's window the same way unless its command line says otherwise.
/// Multisampling ("Multisampling", "on" or "off"; anything else leaves it to the device) is chosen
/// when the window opens, so a change of it is saved for the next start.
/// </summary>
public static class WindowPreferences
{
    public const string FullscreenKey = "Fullscreen";
    public const string WindowSizeKey = "WindowSize";
    public const string MultisamplingKey = "Multisampling";

    public static readonly IReadOnlyList<WindowSize> Sizes = [new(960, 540), new(1280, 720), new(1600, 900), new(1920, 1080)];

    public static bool Fullscreen(IKeyValueStore store) => store.GetInt(FullscreenKey) == 1;

    /// <summary>The saved size, or the default one when none (or no offered one) is saved.</summary>
    public static WindowSize Size(IKeyValueStore store)
    {
        string saved = store.GetString(WindowSizeKey);
        foreach (var size in Sizes)
            if (size.ToString() == saved) return size;
        return WindowSize.Default;
    }

    public static void SetFullscreen(IKeyValueStore store, IPlatform platform, bool on)
    {
        store.SetInt(FullscreenKey, on ? 1 : 0);
        platform.Fullscreen = on;
    }

    /// <summary>
    /// The offered size after the window's present one (or, for a negative <paramref name="by"/>,
    /// before it), round the list; a window of a size not offered (from <c>--size</c>) goes on to
    /// the next wider one.
    /// </summary>
    public static void StepSize(IKeyValueStore store, IPlatform platform, int by)
    {
        var now = platform.WindowSize;
        int at = -1;
        for (int i = 0; i < Sizes.Count; i++)
            if (Sizes[i] == now) at = i;
        if (at < 0)
        {
            at = Sizes.Count(s => s.Width <= now.Width) - 1;
            if (by < 0) at++;
        }
        var size = Sizes[((at + by) % Sizes.Count + Sizes.Count) % Sizes.Count];
        store.SetString(WindowSizeKey, size.ToString());
        platform.WindowSize = size;
    }

    /// <summary>The player's saved multisampling choice, or null to leave it to the device.</summary>
    public static bool? SavedMultisampling(IKeyValueStore store) => store.GetString(MultisamplingKey) switch
    {
        "on" => true,
        "off" => false,
        _ => null,
    };

    /// <summary>Whether the next window multisamples: the saved choice, else the device's own.</summary>
    public static bool Multisampling(IKeyValueStore store, IPlatform platform) =>
        SavedMultisampling(store) ?? platform.MultisamplingByDefault;

    public static void ToggleMultisampling(IKeyValueStore store, IPlatform platform) =>
        store.SetString(MultisamplingKey, Multisampling(store, platform) ? "off" : "on");

    public static void ResetToDefaults(IKeyValueStore store, IPlatform platform)
    {
        SetFullscreen(store, platform, false);
        store.SetString(MultisamplingKey, "");
        store.SetString(WindowSizeKey, WindowSize.Default.ToString());
        platform.WindowSize = WindowSize.Default;
    }

    public static string Caption(WindowSize size) =>
        size.Width.ToString(CultureInfo.InvariantCulture) + " × " + size.Height.ToString(CultureInfo.InvariantCulture);
}
