/*
 * Checks a blob store that keeps each named byte array as a file in one folder. Every test gets
 * its own temporary folder, removed by Dispose, and drives Read and Write on a store opened over
 * it: a missing blob reads as null, a failed write returns false, and a bad name throws.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

[Trait("guarantee", "robustness")] public sealed class FolderBlobStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_blob_is_replaced_whole_and_leaves_nothing_else_in_the_folder()
    {
        var files = new FolderBlobStore(folder.Path);
        Assert.Null(files.Read("ghost-01-easy.bin"));
        Assert.True(files.Write("ghost-01-easy.bin", [1, 2, 3]));
        Assert.True(files.Write("ghost-01-easy.bin", [4, 5]));

        // A second store over the same folder does the reading, so the bytes must come from disk.
        Assert.Equal([4, 5], new FolderBlobStore(folder.Path).Read("ghost-01-easy.bin"));
        Assert.Equal(["ghost-01-easy.bin"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_where_a_blob_should_be_is_logged_and_reads_as_none()
    {
        using var log = new LogCapture();
        // A directory holding the blob's name makes both calls fail without an exception.
        Directory.CreateDirectory(Path.Combine(folder.Path, "ghost-02-hard.bin"));
        var files = new FolderBlobStore(folder.Path);

        Assert.Null(files.Read("ghost-02-hard.bin"));
        Assert.False(files.Write("ghost-02-hard.bin", [1]));
        Assert.True(log.Contains("ghost-02-hard.bin"));
    }

    [Theory]
    [InlineData("../save.json")]
    [InlineData(".hidden")]
    [InlineData("a/b")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        var files = new FolderBlobStore(folder.Path);
        Assert.Throws<ArgumentException>(() => files.Write(name, [1]));
        Assert.Throws<ArgumentException>(() => files.Read(name));
    }
}
