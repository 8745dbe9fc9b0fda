using System.Globalization;
using Engine.Platform;

namespace Engine.Storage;

/// <summary>
/// The saved progress as one file (<see cref="FileName"/> in the data folder). Changes are kept in
/// memory and written together by <see cref="Flush"/>, which the host calls at the end of every
/// frame (a window, once the frame is on screen): everything one frame changed (a won level's unlock and its gems) reaches the disk in
/// one atomic write (<see cref="AtomicFile"/>), so a crash or a kill at any moment leaves the
/// file as it was after some whole frame. Setting a key to the value it already holds changes
/// nothing. Main thread only, like the rest of the game.
/// <para>
/// Values keep their type: a key saved as an integer reads as absent (0 or "") through
/// <see cref="GetFloat"/> or <see cref="GetString"/>, and so on for the other types, while
/// <see cref="HasKey"/> is true whatever the type. Setting a key with another type replaces it.
/// </para>
/// <para>
/// A file that cannot be read at all (not a save, or not a regular file: a FIFO is never opened)
/// is renamed aside (<c>save.json.broken-YYYYMMDD-HHMMSS</c>), one log line says so, and the
/// store starts from defaults. A readable file with some bad entries keeps every good entry: a
/// copy of the original is set aside under the same kind of name and one log line names the
/// entries left out.
/// </para>
/// <para>
/// One running copy of the game per data folder: the app holds <see cref="DataFolderLock"/>
/// for the whole run, so no other copy writes this file meanwhile.
/// </para>
/// </summary>
public sealed class FileStore : IKeyValueStore
{
    public const string FileName = "save.json";
    public const string BrokenMarker = ".broken-";

    private readonly Dictionary<string, object> values;
    private readonly Func<DateTime> now;
    private bool changed;
    private bool failing;

    /// <summary>Opens (or starts) the save file in a folder, creating the folder if needed.</summary>
    /// <param name="folder">The data folder, see <c>Engine.Platform.DataFolder</c>.</param>
    /// <param name="now">The clock for the name of a set-aside file; local time by default.</param>
    public FileStore(string folder, Func<DateTime>? now = null)
    {
        this.now = now ?? (() => DateTime.Now);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        AtomicFile.DeleteLeftovers(FilePath);
        values = Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// The file store in <paramref name="folder"/>, or, when that folder cannot be made or used,
    /// an in-memory store after one log line saying progress will not be kept this run.
    /// </summary>
    public static IKeyValueStore OpenOrMemory(string folder)
    {
        try
        {
            return new FileStore(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot keep saved progress in '{folder}' ({e.Message}); progress will not be saved this run.");
            return new MemoryStore();
        }
    }

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>
    /// Writes the changes since the last flush, all in one atomic write; nothing when nothing
    /// changed. A write that fails (a full disk, a read-only folder) keeps the values in memory
    /// and is tried again at the next flush; the log says so once, and again when it works.
    /// </summary>
    public void Flush()
    {
        if (!changed) return;
        try
        {
            AtomicFile.Write(FilePath, SaveFileFormat.Write(values));
            changed = false;
            if (failing) Log.Info($"Progress saved to '{FilePath}' again.");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) Log.Error($"Could not save progress to '{FilePath}': {e.Message}; the game keeps it in memory and tries again.");
            failing = true;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        changed = true;
    }

    private Dictionary<string, object> Load()
    {
        var empty = new Dictionary<string, object>(StringComparer.Ordinal);
        if (FileKind.IsNotRegularFile(FilePath))
        {
            SetAside("it is not a regular file");
            return empty;
        }
        // A first start has no file: asked first, since a thrown exception costs the start more than the question.
        if (!File.Exists(FilePath)) return empty;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (FileNotFoundException)
        {
            return empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return empty;
        }

        SaveFileContents contents;
        try
        {
            contents = SaveFileFormat.Read(bytes);
        }
        catch (FormatException e)
        {
            SetAside(e.Message);
            return empty;
        }
        if (contents.Dropped.Count > 0) KeepCopy(contents);
        return contents.Entries;
    }

    /// <summary>The file could not be read at all: it is renamed aside and the store starts empty.</summary>
    private void SetAside(string reason)
    {
        string aside = FreeBrokenName();
        try
        {
            // A folder in the save's place must go too, or no save could ever be written there.
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
            Log.Warning($"Saved progress '{FilePath}' could not be read ({reason}); it was kept as '{Path.GetFileName(aside)}' and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Saved progress '{FilePath}' could not be read ({reason}) nor set aside ({e.Message}); the game starts from defaults and will write over it.");
        }
    }

    /// <summary>Some entries were bad: the original is copied aside, the good entries stay, and the file is rewritten without the bad ones.</summary>
    private void KeepCopy(SaveFileContents contents)
    {
        string dropped = string.Join(", ", contents.Dropped);
        string aside = FreeBrokenName();
        try
        {
            File.Copy(FilePath, aside);
            Log.Warning($"Saved progress '{FilePath}': {contents.Dropped.Count} entr{(contents.Dropped.Count == 1 ? "y" : "ies")} could not be read and {(contents.Dropped.Count == 1 ? "was" : "were")} left out: {dropped}. " +
                        $"The other {contents.Entries.Count} are kept; the original file was copied to '{Path.GetFileName(aside)}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Saved progress '{FilePath}': left out the entries that could not be read ({dropped}), keeping the other {contents.Entries.Count}; the original could not be copied aside ({e.Message}).");
        }
        changed = true;
    }

    private string FreeBrokenName()
    {
        string stamp = now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = FilePath + BrokenMarker + stamp;
        for (int n = 2; File.Exists(aside); n++)
            aside = FilePath + BrokenMarker + stamp + "-" + n;
        return aside;
    }
}
