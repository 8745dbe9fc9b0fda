namespace Engine.Platform;

/// <summary>Where the game keeps its save file and log: the folder the app was given, else the XDG data folder.</summary>
public static class DataFolder
{
    public const string ApplicationFolderName = "HazardRider";

    /// <summary>
    /// <paramref name="given"/> when set (the app's <c>--data-dir</c>); otherwise
    /// <c>$XDG_DATA_HOME/HazardRider</c>, or <c>~/.local/share/HazardRider</c> when that variable
    /// is unset or not an absolute path (the XDG rule). The folder is not created here.
    /// </summary>
    public static string Resolve(string? given) =>
        Resolve(given, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? given, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(given)) return Path.GetFullPath(given);
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, ApplicationFolderName);
    }
}
