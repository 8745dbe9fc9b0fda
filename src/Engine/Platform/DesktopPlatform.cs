namespace Engine.Platform;

/// <summary>
/// The platform on a desktop: settings for the package id, data folder and reachability, stored
/// sleep and frame-rate wishes for the window backend, and web addresses opened through an
/// <see cref="IUrlOpener"/> (<see cref="XdgUrlOpener"/> with a window, <see cref="RecordingUrlOpener"/> headless).
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly IUrlOpener opener;

    public DesktopPlatform(PlatformSettings settings, IUrlOpener opener)
    {
        Settings = settings;
        this.opener = opener;
    }

    /// <summary>A headless platform with default settings that opens nothing.</summary>
    public static DesktopPlatform Headless() => new(new PlatformSettings(), new RecordingUrlOpener());

    public PlatformSettings Settings { get; }
    public string PackageId => Settings.PackageId;
    public string PersistentDataPath => Settings.DataPath;
    public bool IsNetworkReachable => Settings.NetworkReachable;
    public bool NeverSleep { get; set; }
    public int TargetFrameRate { get; set; }
    public bool Fullscreen { get; set; }
    public WindowSize WindowSize { get; set; } = WindowSize.Default;
    public bool Multisampling { get; set; }
    public bool MultisamplingByDefault { get; set; }

    public bool OpenURL(string url)
    {
        if (WebAddress.TryParse(url, out var address))
        {
            opener.Open(address);
            return true;
        }
        Log.Info($"Cannot open '{Shown(url)}' here: only http and https web addresses open on this desktop.");
        return false;
    }

    // Outside text in the log is cut short and loses its control characters, so it cannot fake log lines.
    private static string Shown(string? url)
    {
        if (url == null) return "(null)";
        string cut = url.Length > 200 ? url[..200] + "…" : url;
        return string.Concat(cut.Select(c => char.IsControl(c) ? '?' : c));
    }
}
