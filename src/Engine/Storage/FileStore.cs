using System.Globalization;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The saved progress as one file (<see cref="FileName"/> in the data folder). Every change is
/// written at once, atomically (<see cref="AtomicFile"/>), so a crash or a kill at any moment
/// leaves the previous or the new file, never a half-written one. Setting a key to the value it
/// already holds writes nothing. Main thread only, like the rest of the game.
/// <para>
/// Values keep their type: a key saved as an integer reads as absent (0 or "") through
/// <see cref="GetFloat"/> or <see cref="GetString"/>, and so on for the other types, while
/// <see cref="HasKey"/> is true whatever the type. Setting a key with another type replaces it.
/// </para>
/// <para>
/// A file that cannot be read is renamed aside (<c>save.json.broken-YYYYMMDD-HHMMSS</c>), one
/// log line says so, and the store starts from defaults; the broken file is kept for the player.
/// </para>
/// <para>
/// Two running copies of the game: each keeps its own copy of the entries in memory and writes
/// the whole file on every change, so the last writer wins for the whole file. Each process has
/// its own temporary file and the rename is atomic, so the file is always one complete save.
/// </para>
/// </summary>
public sealed class FileStore : IKeyValueStore
{
    public const string FileName = "save.json";
    public const string BrokenMarker = ".broken-";

    private readonly Dictionary<string, object> values;
    private readonly Func<DateTime> now;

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

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        try
        {
            AtomicFile.Write(FilePath, SaveFileFormat.Write(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on with the value in memory; the next change tries the whole file again.
            Log.Error($"Could not save progress to '{FilePath}': {e.Message}");
        }
    }

    private Dictionary<string, object> Load()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (FileNotFoundException)
        {
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }

        try
        {
            return SaveFileFormat.Read(bytes);
        }
        catch (FormatException e)
        {
            SetAside(e.Message);
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    private void SetAside(string reason)
    {
        string stamp = now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = FilePath + BrokenMarker + stamp;
        for (int n = 2; File.Exists(aside); n++)
            aside = FilePath + BrokenMarker + stamp + "-" + n;
        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"Saved progress '{FilePath}' could not be read ({reason}); it was kept as '{Path.GetFileName(aside)}' and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Saved progress '{FilePath}' could not be read ({reason}) nor set aside ({e.Message}); the game starts from defaults and will write over it.");
        }
    }
}
