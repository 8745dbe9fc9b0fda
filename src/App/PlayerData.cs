using Engine.Core;
using Engine.Platform;
using Engine.Storage;

namespace App;

/// <summary>
/// The run's log file, saved progress and platform, from the data folder. A window run uses the
/// player's folder (or <c>--data-dir</c>). A headless run is automation: without <c>--data-dir</c>
/// it keeps progress in memory and writes no log file, so it never touches the player's save. A
/// replay keeps progress in memory too: a level finished by a recording unlocks nothing.
/// </summary>
public sealed class PlayerData : IDisposable
{
    private readonly FileLogSink? logFile;

    private PlayerData(string folder, FileLogSink? logFile, IKeyValueStore store)
    {
        Folder = folder;
        this.logFile = logFile;
        Store = store;
    }

    public string Folder { get; }
    public IKeyValueStore Store { get; }

    public static PlayerData Open(AppOptions options)
    {
        string folder = DataFolder.Resolve(options.DataDir);
        if (options.Headless && options.DataDir == null)
        {
            Log.Info($"Headless run without --data-dir: progress stays in memory and no log file is written; '{folder}' is not touched.");
            return new PlayerData(folder, null, new MemoryStore());
        }
        // The log file comes first, so whatever goes wrong with the save is in it.
        var logFile = FileLogSink.Install(folder);
        if (options.ReplayPath != null && options.DataDir == null)
        {
            Log.Info("Replay without --data-dir: progress stays in memory for this run.");
            return new PlayerData(folder, logFile, new MemoryStore());
        }
        return new PlayerData(folder, logFile, FileStore.OpenOrMemory(folder));
    }

    /// <summary>Puts the store and a desktop platform on <paramref name="host"/>; a window run opens web addresses in the browser, a headless one only logs them.</summary>
    public void Attach(EngineHost host, bool headless)
    {
        host.Store = Store;
        IUrlOpener opener = headless ? new RecordingUrlOpener() : new XdgUrlOpener();
        host.Platform = new DesktopPlatform(new PlatformSettings { DataPath = Folder }, opener);
    }

    public void Dispose() => logFile?.Dispose();
}
