namespace Engine.Platform;

/// <summary>
/// One running copy of the game per data folder. The save file is written whole on every frame
/// that changes it, so two copies sharing a folder would each write their own view of it and the
/// last writer would undo the other's progress (a gem total cannot be merged key by key: two
/// runs that each added 550 gems must end at 1 100, not at 550). The first copy therefore holds
/// an exclusive lock on <see cref="FileName"/> for its whole run; the system drops it when the
/// process ends, however it ends, so no stale lock survives a crash.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "HazardRider.lock";

    // The error number .NET reports when the exclusive lock is taken (EWOULDBLOCK on Linux).
    private const int HeldElsewhere = 11;

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, creating the folder if needed. Throws
    /// <see cref="DataFolderInUseException"/> when another running copy holds it, and the
    /// usual IO errors when the folder cannot be used at all.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            throw new DataFolderInUseException(folder, e);
        }
    }

    public void Dispose() => file.Dispose();
}

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"another copy of the game is already running on the data folder '{folder}'", inner)
{
    public string Folder { get; } = folder;
}
