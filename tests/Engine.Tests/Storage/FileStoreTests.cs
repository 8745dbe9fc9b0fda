/*
 * Runs FileStore against real files in a temporary folder. Most tests set values, flush, then open
 * a second store on the same folder, because only a fresh store proves what reached the disk.
 * Others plant a damaged file, a FIFO or a folder at the save path before opening, and check three
 * things: the values the store starts with, the names left in the folder and the lines logged.
 * Where a set-aside name matters, the store gets a fixed clock so that the name can be predicted.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

[Trait("guarantee", "robustness")] public class FileStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test and every theory row
    /// starts with its own folder, and Dispose clears up after it.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string SavePath => Path.Combine(folder.Path, FileStore.FileName);

    [Fact]
    public void Every_type_comes_back_from_the_file_in_a_new_store()
    {
        var store = new FileStore(folder.Path);
        store.SetInt("CoinCount", 100);
        // The leading space belongs to the key: the last assertion of this test checks that the
        // trimmed name is absent.
        store.SetInt(" UnlockedLevels", -7);
        store.SetFloat("Volume", 0.1f);
        // JSON has no number literal for NaN, so this value tests that the store has its own way
        // of writing it.
        store.SetFloat("Odd", float.NaN);
        store.SetString(" UnlockedBikes", "1000");
        store.SetString("Quote", "a \"b\"\n\u00e9\u2603");
        store.SetString("Empty", "");
        store.Flush();

        var reopened = new FileStore(folder.Path);

        Assert.Equal(100, reopened.GetInt("CoinCount"));
        Assert.Equal(-7, reopened.GetInt(" UnlockedLevels"));
        Assert.Equal(0.1f, reopened.GetFloat("Volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("Odd")));
        Assert.Equal("1000", reopened.GetString(" UnlockedBikes"));
        Assert.Equal("a \"b\"\n\u00e9\u2603", reopened.GetString("Quote"));
        // GetString returns an empty string for an absent key too, so only HasKey can show that
        // the empty value was stored.
        Assert.True(reopened.HasKey("Empty"));
        Assert.False(reopened.HasKey("UnlockedLevels"));
    }

    [Fact]
    public void Absent_keys_read_as_defaults()
    {
        var store = new FileStore(folder.Path);

        Assert.Equal(0, store.GetInt("CoinCount"));
        Assert.Equal(0f, store.GetFloat("CoinCount"));
        Assert.Equal("", store.GetString("CoinCount"));
        Assert.False(store.HasKey("CoinCount"));
        // Opening a store and reading from it must not create a file.
        Assert.Empty(folder.FileNames());
    }

    /// <summary>
    /// Each row writes a five under the same key through a different setter; the row's name tells
    /// the test which getter should see it.
    /// </summary>
    public static TheoryData<string, Action<IKeyValueStore>> StoredAsOneType => new()
    {
        { "int", s => s.SetInt("k", 5) },
        { "float", s => s.SetFloat("k", 5f) },
        { "string", s => s.SetString("k", "5") },
    };

    [Theory]
    [MemberData(nameof(StoredAsOneType))]
    public void A_value_reads_as_absent_through_the_getter_of_another_type(string type, Action<IKeyValueStore> store)
    {
        var written = new FileStore(folder.Path);
        store(written);
        written.Flush();
        var reopened = new FileStore(folder.Path);

        Assert.True(reopened.HasKey("k"));
        // Nothing is converted between types: a stored int 5 reads as 0f through GetFloat and as
        // an empty string through GetString, although HasKey is true.
        Assert.Equal(type == "int" ? 5 : 0, reopened.GetInt("k"));
        Assert.Equal(type == "float" ? 5f : 0f, reopened.GetFloat("k"));
        Assert.Equal(type == "string" ? "5" : "", reopened.GetString("k"));
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_it()
    {
        var store = new FileStore(folder.Path);
        store.SetString("k", "text");
        store.SetInt("k", 3);
        store.Flush();

        var reopened = new FileStore(folder.Path);
        Assert.Equal(3, reopened.GetInt("k"));
        // A key holds one value of one type, so the earlier text must be gone and not merely
        // hidden behind the int.
        Assert.Equal("", reopened.GetString("k"));
    }

    [Fact]
    public void Writes_leave_only_the_save_file_behind()
    {
        var store = new FileStore(folder.Path);
        for (int i = 0; i < 20; i++)
        {
            store.SetInt("CoinCount", i);
            store.Flush();
        }

        Assert.Equal([FileStore.FileName], folder.FileNames());
    }

    [Fact]
    public void Temporary_files_of_dead_runs_are_cleared_and_the_save_is_kept()
    {
        var first = new FileStore(folder.Path);
        first.SetInt("CoinCount", 42);
        first.Flush();
        // One leftover carries this process's own id and the other an id of int.MaxValue. Opening
        // a store must remove both, and their half-written text must not reach the values.
        File.WriteAllText(AtomicFile.TemporaryPathFor(SavePath, Environment.ProcessId), "{\"half");
        File.WriteAllText(AtomicFile.TemporaryPathFor(SavePath, int.MaxValue), "{\"half");

        var reopened = new FileStore(folder.Path);

        Assert.Equal(42, reopened.GetInt("CoinCount"));
        Assert.Equal([FileStore.FileName], folder.FileNames());
    }

    /// <summary>
    /// In an interpolated string a doubled brace stands for one brace, so the run after the entries
    /// closes first the entries object and then the whole document.
    /// </summary>
    private static byte[] Save(string entries) => Encoding.UTF8.GetBytes($"{{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{{{entries}}}}}");

    /// <summary>
    /// Joins text, encoded as UTF-8, with raw bytes. Rows need this to place a byte that is invalid
    /// in UTF-8 in the middle of otherwise good JSON, which encoding a string could not produce. A
    /// part that is neither a string nor a byte array fails the cast.
    /// </summary>
    private static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(p => p is string text ? Encoding.UTF8.GetBytes(text) : (byte[])p).ToArray();

    /// <summary>
    /// Damage that spoils the file as a whole: the JSON does not parse, or its format, version or
    /// entries member is not what the store expects. Damage limited to one entry belongs in
    /// OneBadEntry, where the rest must survive.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "garbage", Bytes("\u0001\u0002 not a save at all") },
        { "truncated", Bytes("{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{\"CoinCount\":{\"type\":\"int\",\"val") },
        { "another format", Bytes("{\"format\":\"SomethingElse\",\"version\":1,\"entries\":{}}") },
        { "a later version", Bytes("{\"format\":\"HazardRider.save\",\"version\":2,\"entries\":{}}") },
        { "the version as text", Bytes("{\"format\":\"HazardRider.save\",\"version\":\"1\",\"entries\":{}}") },
        { "a stray byte in the format marker", Bytes("{\"format\":\"HazardRider.sa", new byte[] { 0xFF }, "ve\",\"version\":1,\"entries\":{}}") },
        { "half a surrogate pair as the format marker", Bytes("{\"format\":\"\\ud800\",\"version\":1,\"entries\":{}}") },
        { "a list", Bytes("[1,2,3]") },
        { "entries as a list", Bytes("{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":[]}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_set_aside_logged_and_the_store_starts_from_defaults(string kind, byte[] contents)
    {
        // The name only labels the row in the test report; the discard counts as a use of the
        // parameter.
        _ = kind;
        File.WriteAllBytes(SavePath, contents);
        using var log = new LogCapture();

        var store = new FileStore(folder.Path, () => new DateTime(2026, 12, 22, 21, 15, 0));

        Assert.Equal(0, store.GetInt("CoinCount"));
        Assert.False(store.HasKey("CoinCount"));
        const string aside = "save.json.broken-20261222-211500";
        // The broken file is renamed, not copied: until the next flush nothing is left under the
        // save name, and the bytes set aside are exactly those found.
        Assert.Equal([aside], folder.FileNames());
        Assert.Equal(contents, File.ReadAllBytes(Path.Combine(folder.Path, aside)));
        Assert.Single(log.Lines, l => l.Contains(folder.Path) && l.Contains("could not be read") && l.Contains(aside) && l.Contains("starts from defaults"));

        store.SetInt("CoinCount", 100);
        store.Flush();
        Assert.Equal(100, new FileStore(folder.Path).GetInt("CoinCount"));
    }

    /// <summary>
    /// A bare list of entries, without outer braces or a trailing comma, so callers add the comma
    /// before appending a bad one. It holds four entries, the number the log message is checked
    /// for; keep both in step, along with AssertGoodEntriesKept.
    /// </summary>
    private const string GoodEntries =
        "\"CoinCount\":{\"type\":\"int\",\"value\":1100}," +
        "\" UnlockedLevels\":{\"type\":\"int\",\"value\":5}," +
        "\" UnlockedBikes\":{\"type\":\"string\",\"value\":\"1100\"}," +
        "\"Volume\":{\"type\":\"float\",\"value\":0.5}";

    private void AssertGoodEntriesKept(IKeyValueStore store)
    {
        Assert.Equal(1100, store.GetInt("CoinCount"));
        Assert.Equal(5, store.GetInt(" UnlockedLevels"));
        Assert.Equal("1100", store.GetString(" UnlockedBikes"));
        Assert.Equal(0.5f, store.GetFloat("Volume"));
    }

    /// <summary>
    /// Each row is a fragment that spoils one entry and leaves the surrounding JSON readable. The
    /// numeric limits are just passed: 4294967296 is 2 to the power 32, too big for an int, and
    /// 1e39 is above the largest float, about 3.4e38. In the last row the key itself is damaged,
    /// not the value.
    /// </summary>
    public static TheoryData<string, byte[]> OneBadEntry => new()
    {
        { "beyond 32 bits", Bytes("\"Bad\":{\"type\":\"int\",\"value\":4294967296}") },
        { "null", Bytes("\"Bad\":null") },
        { "a null value", Bytes("\"Bad\":{\"type\":\"int\",\"value\":null}") },
        { "12.5 in an integer", Bytes("\"Bad\":{\"type\":\"int\",\"value\":12.5}") },
        { "text in an integer", Bytes("\"Bad\":{\"type\":\"int\",\"value\":\"100\"}") },
        { "1e40 in an integer", Bytes("\"Bad\":{\"type\":\"int\",\"value\":1e40}") },
        { "beyond a float", Bytes("\"Bad\":{\"type\":\"float\",\"value\":1e39}") },
        { "an unknown type", Bytes("\"Bad\":{\"type\":\"long\",\"value\":7}") },
        { "no value", Bytes("\"Bad\":{\"type\":\"int\"}") },
        { "a bare number", Bytes("\"Bad\":100") },
        { "a stray byte in a value", Bytes("\"Bad\":{\"type\":\"string\",\"value\":\"a", new byte[] { 0xC3 }, "\"}") },
        { "half a surrogate pair in a value", Bytes("\"Bad\":{\"type\":\"string\",\"value\":\"\\ud800\"}") },
        { "a stray byte in a key", Bytes("\"B", new byte[] { 0xFF }, "d\":{\"type\":\"int\",\"value\":1}") },
    };

    [Theory]
    [MemberData(nameof(OneBadEntry))]
    public void One_bad_entry_is_left_out_every_good_one_is_kept_and_the_original_is_copied_aside(string kind, byte[] bad)
    {
        _ = kind;
        byte[] original = Bytes("{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{" + GoodEntries + ",", bad, "}}");
        File.WriteAllBytes(SavePath, original);
        using var log = new LogCapture();

        var store = new FileStore(folder.Path, () => new DateTime(2026, 12, 22, 21, 15, 0));

        AssertGoodEntriesKept(store);
        Assert.False(store.HasKey("Bad"));
        const string aside = "save.json.broken-20261222-211500";
        // The copy must hold the original bytes, bad entry included, since the next flush drops
        // that entry from the save itself.
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(folder.Path, aside)));
        Assert.Single(log.Lines, l => l.Contains(folder.Path) && l.Contains("1 entry could not be read") && l.Contains("The other 4 are kept") && l.Contains(aside));

        // The first flush writes the file without the bad entry; the next start reads it clean.
        store.Flush();
        // Nothing was set after opening, yet the flush had to rewrite the file: had it skipped the
        // write, this second opening would meet the bad entry and log again.
        using var second = new LogCapture();
        AssertGoodEntriesKept(new FileStore(folder.Path));
        Assert.DoesNotContain(second.Lines, l => l.Contains(folder.Path));
    }

    [Fact]
    public void The_log_names_the_entries_left_out()
    {
        File.WriteAllBytes(SavePath, Save(GoodEntries + ",\"Gems\":{\"type\":\"int\",\"value\":12.5},\"Sound\":null"));
        using var log = new LogCapture();

        AssertGoodEntriesKept(new FileStore(folder.Path));

        // One line covers all the entries left out, each with its own reason: 12.5 has the right
        // type but is not whole, while a bare null has neither type nor value.
        Assert.Single(log.Lines, l => l.Contains("2 entries could not be read")
                                      && l.Contains("'Gems' (not a whole number within 32 bits)") && l.Contains("'Sound' (no type and value)"));
    }

    [Fact]
    public void A_byte_order_mark_from_an_editor_is_accepted()
    {
        // These three bytes are the UTF-8 byte order mark. A JSON reader given raw bytes may
        // reject them, so the store must accept the file without logging or setting it aside.
        File.WriteAllBytes(SavePath, Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, Save(GoodEntries)));
        using var log = new LogCapture();

        AssertGoodEntriesKept(new FileStore(folder.Path));

        Assert.DoesNotContain(log.Lines, l => l.Contains(folder.Path));
        Assert.Equal([FileStore.FileName], folder.FileNames());
    }

    [Fact]
    public void A_fifo_named_like_the_save_is_set_aside_at_once_not_waited_on()
    {
        MakeFifo(SavePath);
        using var log = new LogCapture();

        // Opening a FIFO for reading normally blocks until a writer appears. The store is
        // therefore opened on another thread with a time limit, so a store that waits fails the
        // test instead of hanging the run.
        var opening = Task.Run(() => new FileStore(folder.Path, () => new DateTime(2026, 12, 22, 21, 15, 0)));
        bool opened = opening.Wait(TimeSpan.FromSeconds(10));
        if (!opened) File.WriteAllText(SavePath, "");  // lets the waiting reader go
        Assert.True(opened, "opening the store waited on the FIFO");

        Assert.False(opening.Result.HasKey("CoinCount"));
        Assert.Single(log.Lines, l => l.Contains(folder.Path) && l.Contains("not a regular file") && l.Contains("save.json.broken-20261222-211500"));
        opening.Result.SetInt("CoinCount", 5);
        opening.Result.Flush();
        // With the FIFO moved away, the save name is free again for a regular file.
        Assert.Equal(5, new FileStore(folder.Path).GetInt("CoinCount"));
    }

    [Fact]
    public void A_folder_named_like_the_save_is_set_aside_so_progress_can_still_be_saved()
    {
        Directory.CreateDirectory(SavePath);
        using var log = new LogCapture();

        var store = new FileStore(folder.Path, () => new DateTime(2026, 12, 22, 21, 15, 0));
        store.SetInt("CoinCount", 5);
        store.Flush();

        Assert.Single(log.Lines, l => l.Contains(folder.Path) && l.Contains("not a regular file") && l.Contains("save.json.broken-20261222-211500"));
        // The folder is moved aside under the same naming scheme as a broken file; left in place,
        // it would keep the save from being written under that name.
        Assert.True(Directory.Exists(SavePath + ".broken-20261222-211500"));
        Assert.Equal(5, new FileStore(folder.Path).GetInt("CoinCount"));
    }

    [Fact]
    public void Changes_reach_the_file_only_at_the_flush_all_together()
    {
        var store = new FileStore(folder.Path);
        store.SetInt(" UnlockedLevels", 3);
        store.SetInt("CoinCount", 550);

        // Setters change memory only, so values that belong together, such as the level and the
        // coins here, reach the disk in one write.
        Assert.False(File.Exists(SavePath));
        store.Flush();

        var reopened = new FileStore(folder.Path);
        Assert.Equal((3, 550), (reopened.GetInt(" UnlockedLevels"), reopened.GetInt("CoinCount")));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_tried_again_at_the_next_flush()
    {
        var store = new FileStore(folder.Path);
        store.SetInt("CoinCount", 550);
        // A folder standing where the temporary file should go makes the write fail. The path
        // matches the store's own because both use the id of this process.
        Directory.CreateDirectory(AtomicFile.TemporaryPathFor(SavePath, Environment.ProcessId));
        using var log = new LogCapture();

        store.Flush();
        store.Flush();
        // Both flushes fail but only the first is reported, so a lasting fault does not fill the
        // log.
        Assert.Single(log.Lines, l => l.Contains("Could not save progress") && l.Contains(folder.Path));
        Assert.False(File.Exists(SavePath));

        Directory.Delete(AtomicFile.TemporaryPathFor(SavePath, Environment.ProcessId));
        // No value is set again, so this succeeds only if the failed flushes left the change
        // pending. The recovery then gets its own log line.
        store.Flush();
        Assert.Equal(550, new FileStore(folder.Path).GetInt("CoinCount"));
        Assert.Contains(log.Lines, l => l.Contains("saved to") && l.Contains("again"));
    }

    /// <summary>
    /// Runs the system's mkfifo command, so it needs a Unix-like platform with that command on the
    /// path. The exit code is checked so that a failed setup is not mistaken for a fault in the
    /// store.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_does_not_replace_the_first()
    {
        // Both openings get the same clock reading, which forces the two set-aside names to
        // collide; the second file then gets the suffix -2.
        var stamp = () => new DateTime(2026, 12, 22, 21, 15, 0);
        File.WriteAllText(SavePath, "first");
        _ = new FileStore(folder.Path, stamp);
        File.WriteAllText(SavePath, "second");
        _ = new FileStore(folder.Path, stamp);

        Assert.Equal("first", File.ReadAllText(Path.Combine(folder.Path, "save.json.broken-20261222-211500")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(folder.Path, "save.json.broken-20261222-211500-2")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_falls_back_to_memory_with_a_log_line()
    {
        // A regular file cannot contain a folder, so creating the data folder beneath it must
        // fail. OpenOrMemory has to answer with a working MemoryStore instead of an exception.
        string blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture();

        var store = FileStore.OpenOrMemory(Path.Combine(blocker, "HazardRider"));

        Assert.IsType<MemoryStore>(store);
        Assert.Contains(log.Lines, l => l.Contains(blocker) && l.Contains("will not be saved"));
    }
}
