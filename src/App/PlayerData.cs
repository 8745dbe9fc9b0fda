using Engine.Platform;
using Engine.Storage;

namespace App;

/// <summary>
/// The run's log file, saved progress and platform, from the data folder. A window run uses the
/// player's folder (or <c>--data-dir</c>). A headless run is automation: without <c>--data-dir</c>
/// it keeps progress in memory and writes no log file, so it never touches the player's save. A
/// replay keeps progress in memory too: a level finished by a recording unlocks nothing.
/// Whenever the folder is used, its <see cref="DataFolderLock"/> is held for the whole run, so a
/// second copy of the game on the same folder is refused before it touches the log or the save.
/// </summary>
public sealed class PlayerData : IDisposable
{
    private readonly DataFolderLock? folderLock;
    private readonly FileLogSink? logFile;

    private PlayerData(string folder, DataFolderLock? folderLock, FileLogSink? logFile, IKeyValueStore store)
    {
        Folder = folder;
        this.folderLock = folderLock;
        this.logFile = logFile;
        Store = store;
        // The side files follow the save: in the folder when progress is kept there, else in memory.
        Files = store is FileStore ? new FolderBlobStore(folder) : new MemoryBlobStore();
    }

    public string Folder { get; }
    public IKeyValueStore Store { get; }
    public IBlobStore Files { get; }

    /// <summary>Opens the run's data. Throws <see cref="DataFolderInUseException"/> when another running copy holds the folder.</summary>
    public static PlayerData Open(AppOptions options)
    {
        string folder = DataFolder.Resolve(options.DataDir);
        if (options.Headless && options.DataDir == null)
        {
            Log.Info($"Headless run without --data-dir: progress stays in memory and no log file is written; '{folder}' is not touched.");
            return new PlayerData(folder, null, null, new MemoryStore());
        }
        var folderLock = TakeLock(folder);
        // The log file comes next, so whatever goes wrong with the save is in it.
        var logFile = FileLogSink.Install(folder);
        if (options.ReplayPath != null && options.DataDir == null)
        {
            Log.Info("Replay without --data-dir: progress stays in memory for this run.");
            return new PlayerData(folder, folderLock, logFile, new MemoryStore());
        }
        return new PlayerData(folder, folderLock, logFile, FileStore.OpenOrMemory(folder));
    }

    /// <summary>The folder's lock; null (and the run goes on) when the folder cannot be used at all, which the log and the store then report.</summary>
    private static DataFolderLock? TakeLock(string folder)
    {
        try
        {
            return DataFolderLock.Take(folder);
        }
        catch (Exception e) when (e is (IOException or UnauthorizedAccessException) and not DataFolderInUseException)
        {
            Log.Warning($"Cannot lock the data folder '{folder}' ({e.Message}).");
            return null;
        }
    }

    /// <summary>Puts the store and a desktop platform on <paramref name="host"/>; a window run opens web addresses in the browser, a headless one only logs them.</summary>
    public void Attach(EngineHost host, bool headless)
    {
        host.Store = Store;
        host.Files = Files;
        IUrlOpener opener = headless ? new RecordingUrlOpener() : new XdgUrlOpener();
        host.Platform = new DesktopPlatform(new PlatformSettings { DataPath = Folder }, opener);
    }

    /// <summary>Writes what the last frame left unsaved, closes the log and gives the folder back.</summary>
    public void Dispose()
    {
        Store.Flush();
        logFile?.Dispose();
        folderLock?.Dispose();
    }
}
