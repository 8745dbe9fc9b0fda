using Engine.Platform;

namespace Engine.Storage;

/// <summary>
/// Blobs as files in the data folder, beside the save. Each write is atomic
/// (<see cref="AtomicFile"/>); a file that is not a regular one, is too big or cannot be read is
/// named in the log and reads as absent, and the next write replaces it.
/// </summary>
public sealed class FolderBlobStore(string folder) : IBlobStore
{
    /// <summary>Nothing the game writes comes near this; a bigger file is not one of ours.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public string Folder { get; } = folder;

    public byte[]? Read(string name)
    {
        string path = PathOf(name);
        try
        {
            if (FileKind.IsNotRegularFile(path))
            {
                Log.Warning($"'{path}' is not a regular file; it is ignored.");
                return null;
            }
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxBytes)
            {
                Log.Warning($"'{path}' is {info.Length} bytes, more than any file of the game; it is ignored.");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{path}' could not be read ({e.Message}); it is ignored.");
            return null;
        }
    }

    public bool Write(string name, ReadOnlySpan<byte> bytes)
    {
        string path = PathOf(name);
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.DeleteLeftovers(path);
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write '{path}': {e.Message}.");
            return false;
        }
    }

    private string PathOf(string name)
    {
        BlobName.Check(name);
        return Path.Combine(Folder, name);
    }
}
