using Engine.Input;
using Engine.Platform;
using Engine.Storage;
using Engine.Tests.Storage;

namespace Engine.Tests.Platform;

/// <summary>Files the game writes or reads must be regular files: a FIFO or device is neither waited on nor replaced.</summary>
[Trait("guarantee", "robustness")] public sealed class FileKindTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Regular_files_and_missing_paths_pass_everything_else_does_not()
    {
        string file = Path.Combine(folder.Path, "file"), fifo = Path.Combine(folder.Path, "fifo");
        File.WriteAllText(file, "x");
        FileStoreTests.MakeFifo(fifo);

        Assert.False(FileKind.IsNotRegularFile(file));
        Assert.False(FileKind.IsNotRegularFile(Path.Combine(folder.Path, "missing")));
        Assert.True(FileKind.IsNotRegularFile(fifo));
        Assert.True(FileKind.IsNotRegularFile(folder.Path));
        Assert.True(FileKind.IsNotRegularFile("/dev/null"));
    }

    [Fact]
    public void An_atomic_write_refuses_to_put_a_file_in_place_of_a_fifo()
    {
        string fifo = Path.Combine(folder.Path, "track.json");
        FileStoreTests.MakeFifo(fifo);

        var refused = Assert.Throws<IOException>(() => AtomicFile.Write(fifo, "{}"u8));
        Assert.Contains("not a regular file", refused.Message);
        Assert.Throws<IOException>(() => new InputTrack().Save(fifo));

        Assert.True(FileKind.IsNotRegularFile(fifo), "the FIFO was replaced");
        Assert.Equal(["track.json"], Directory.GetFileSystemEntries(folder.Path).Select(e => Path.GetFileName(e)!).ToArray());
    }

    [Fact]
    public void A_track_that_is_a_fifo_is_refused_at_once()
    {
        string fifo = Path.Combine(folder.Path, "course01.track.json");
        FileStoreTests.MakeFifo(fifo);

        var loading = Task.Run(() => Assert.Throws<InvalidDataException>(() => InputTrack.Load(fifo)));
        bool done = loading.Wait(TimeSpan.FromSeconds(10));
        if (!done) File.WriteAllText(fifo, "");
        Assert.True(done, "loading the track waited on the FIFO");
        Assert.Contains("not a regular file", loading.Result.Message);
    }
}
