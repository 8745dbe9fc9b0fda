using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>One running copy of the game per data folder.</summary>
[Trait("guarantee", "robustness")] public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        var first = DataFolderLock.Take(folder.Path);

        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder.Path));
        Assert.Equal(folder.Path, refused.Folder);
        Assert.Contains("another copy of the game is already running", refused.Message);

        first.Dispose();
        DataFolderLock.Take(folder.Path).Dispose();
    }

    [Fact]
    public void The_lock_creates_a_missing_folder()
    {
        string nested = Path.Combine(folder.Path, "a", "b");
        using var held = DataFolderLock.Take(nested);

        Assert.True(File.Exists(Path.Combine(nested, DataFolderLock.FileName)));
    }
}
