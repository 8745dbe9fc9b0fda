namespace Engine.Storage;

/// <summary>
/// Replaces a file's contents so that a reader, or the next start after a crash, sees either the
/// old file or the new one and never a mix: the bytes go to a temporary file in the same folder,
/// are flushed to the disk, and the temporary file is renamed over the target in one step.
/// </summary>
public static class AtomicFile
{
    /// <summary>Marks the temporary files; the process id follows, so two running copies never share one.</summary>
    public const string TemporaryMarker = ".tmp-";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>. Only a regular file is
    /// replaced: a device node, a FIFO or a folder at the path is refused with an
    /// <see cref="IOException"/>, since the rename would put a plain file where it was.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (Engine.Platform.FileKind.IsNotRegularFile(path))
            throw new IOException($"'{path}' is not a regular file; only regular files are written");
        string temporary = TemporaryPathFor(path, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static string TemporaryPathFor(string path, int processId) => path + TemporaryMarker + processId;

    /// <summary>
    /// Deletes temporary files that a killed run of the game left beside <paramref name="path"/>.
    /// A file whose process is still running belongs to another copy of the game mid-write, so it stays.
    /// </summary>
    public static void DeleteLeftovers(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return;
        string prefix = Path.GetFileName(path) + TemporaryMarker;
        foreach (var candidate in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            string owner = Path.GetFileName(candidate)[prefix.Length..];
            if (!int.TryParse(owner, out int pid)) continue;
            if (pid == Environment.ProcessId || !IsRunning(pid)) TryDelete(candidate);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
