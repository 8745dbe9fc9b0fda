namespace Engine.Platform;

/// <summary>
/// What the game asks of the device it runs on. Reached through <c>EngineHost.Platform</c>;
/// every member is called on the main thread.
/// </summary>
public interface IPlatform
{
    /// <summary>The application's package identifier, used to build store addresses.</summary>
    string PackageId { get; }

    /// <summary>The folder that holds the save file, the log and downloaded pictures.</summary>
    string PersistentDataPath { get; }

    /// <summary>Whether the network can be reached. The desktop build has nothing to download, so this is a setting, off by default.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Keep the screen from dimming or sleeping while the game runs; the window backend reads it every frame.</summary>
    bool NeverSleep { get; set; }

    /// <summary>Frames per second the window aims for; 0 or less means no limit. The window backend reads it every frame.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Fullscreen (borderless at the desktop's size) rather than a window; the window backend follows it every frame.</summary>
    bool Fullscreen { get; set; }

    /// <summary>The window's size in pixels when it is not fullscreen; the window backend follows a change of it.</summary>
    WindowSize WindowSize { get; set; }

    /// <summary>
    /// Whether the open window draws the 3D view with 4× multisampling. The window backend sets it
    /// when the window opens; it cannot change without a new window, so a wish for the other
    /// takes effect at the next start.
    /// </summary>
    bool Multisampling { get; set; }

    /// <summary>
    /// The device's own multisampling choice for when the player has made none: on where a GPU
    /// draws, off where OpenGL runs in software. The window backend sets it when the window opens.
    /// </summary>
    bool MultisamplingByDefault { get; set; }

    /// <summary>
    /// Opens a web address (http or https) in the desktop's browser. Anything else, store
    /// addresses included, is logged as not openable here. Returns whether it was handed on.
    /// </summary>
    bool OpenURL(string url);
}
