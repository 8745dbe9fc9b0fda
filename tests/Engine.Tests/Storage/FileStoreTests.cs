using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class FileStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string SavePath => Path.Combine(folder.Path, FileStore.FileName);

    [Fact]
    public void Every_type_comes_back_from_the_file_in_a_new_store()
    {
        var store = new FileStore(folder.Path);
        store.SetInt("CoinCount", 100);
        store.SetInt(" UnlockedLevels", -7);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Odd", float.NaN);
        store.SetString(" UnlockedBikes", "1000");
        store.SetString("Quote", "a \"b\"\n\u00e9\u2603");
        store.SetString("Empty", "");

        var reopened = new FileStore(folder.Path);

        Assert.Equal(100, reopened.GetInt("CoinCount"));
        Assert.Equal(-7, reopened.GetInt(" UnlockedLevels"));
        Assert.Equal(0.1f, reopened.GetFloat("Volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("Odd")));
        Assert.Equal("1000", reopened.GetString(" UnlockedBikes"));
        Assert.Equal("a \"b\"\n\u00e9\u2603", reopened.GetString("Quote"));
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
        Assert.Empty(folder.FileNames());
    }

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
        store(new FileStore(folder.Path));
        var reopened = new FileStore(folder.Path);

        Assert.True(reopened.HasKey("k"));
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

        var reopened = new FileStore(folder.Path);
        Assert.Equal(3, reopened.GetInt("k"));
        Assert.Equal("", reopened.GetString("k"));
    }

    [Fact]
    public void Writes_leave_only_the_save_file_behind()
    {
        var store = new FileStore(folder.Path);
        for (int i = 0; i < 20; i++) store.SetInt("CoinCount", i);

        Assert.Equal([FileStore.FileName], folder.FileNames());
    }

    [Fact]
    public void Temporary_files_of_dead_runs_are_cleared_and_the_save_is_kept()
    {
        new FileStore(folder.Path).SetInt("CoinCount", 42);
        File.WriteAllText(AtomicFile.TemporaryPathFor(SavePath, Environment.ProcessId), "{\"half");
        File.WriteAllText(AtomicFile.TemporaryPathFor(SavePath, int.MaxValue), "{\"half");

        var reopened = new FileStore(folder.Path);

        Assert.Equal(42, reopened.GetInt("CoinCount"));
        Assert.Equal([FileStore.FileName], folder.FileNames());
    }

    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "empty", "" },
        { "garbage", "\u0001\u0002 not a save at all" },
        { "truncated", "{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{\"CoinCount\":{\"type\":\"int\",\"val" },
        { "another format", "{\"format\":\"SomethingElse\",\"version\":1,\"entries\":{}}" },
        { "a later version", "{\"format\":\"HazardRider.save\",\"version\":2,\"entries\":{}}" },
        { "a list", "[1,2,3]" },
        { "untyped entry", "{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{\"CoinCount\":100}}" },
        { "type and value disagree", "{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{\"CoinCount\":{\"type\":\"int\",\"value\":\"100\"}}}" },
        { "integer out of range", "{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{\"CoinCount\":{\"type\":\"int\",\"value\":1e40}}}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_set_aside_logged_and_the_store_starts_from_defaults(string kind, string contents)
    {
        _ = kind;
        File.WriteAllText(SavePath, contents, new UTF8Encoding(false));
        using var log = new LogCapture();

        var store = new FileStore(folder.Path, () => new DateTime(2026, 12, 22, 21, 15, 0));

        Assert.Equal(0, store.GetInt("CoinCount"));
        Assert.False(store.HasKey("CoinCount"));
        const string aside = "save.json.broken-20261222-211500";
        Assert.Equal([aside], folder.FileNames());
        Assert.Equal(contents, File.ReadAllText(Path.Combine(folder.Path, aside)));
        Assert.Single(log.Lines, l => l.Contains(folder.Path) && l.Contains("could not be read") && l.Contains(aside) && l.Contains("starts from defaults"));

        store.SetInt("CoinCount", 100);
        Assert.Equal(100, new FileStore(folder.Path).GetInt("CoinCount"));
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_does_not_replace_the_first()
    {
        var stamp = () => new DateTime(2026, 12, 22, 21, 15, 0);
        File.WriteAllText(SavePath, "first");
        _ = new FileStore(folder.Path, stamp);
        File.WriteAllText(SavePath, "second");
        _ = new FileStore(folder.Path, stamp);

        Assert.Equal("first", File.ReadAllText(Path.Combine(folder.Path, "save.json.broken-20261222-211500")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(folder.Path, "save.json.broken-20261222-211500-2")));
    }

    [Fact]
    public void Two_copies_of_the_game_leave_one_whole_file_from_the_last_writer()
    {
        var first = new FileStore(folder.Path);
        var second = new FileStore(folder.Path);
        first.SetInt("CoinCount", 150);
        second.SetString(" UnlockedBikes", "1100");

        var reopened = new FileStore(folder.Path);
        Assert.Equal("1100", reopened.GetString(" UnlockedBikes"));
        Assert.False(reopened.HasKey("CoinCount"));
        Assert.Equal([FileStore.FileName], folder.FileNames());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_falls_back_to_memory_with_a_log_line()
    {
        string blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture();

        var store = FileStore.OpenOrMemory(Path.Combine(blocker, "HazardRider"));

        Assert.IsType<MemoryStore>(store);
        Assert.Contains(log.Lines, l => l.Contains(blocker) && l.Contains("will not be saved"));
    }
}
