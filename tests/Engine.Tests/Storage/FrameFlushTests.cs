using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The host writes saved progress once a frame: whatever one frame changed reaches the file together.</summary>
[Trait("guarantee", "robustness")] public sealed class FrameFlushTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Wins a level in one Update: the unlock, then (as the result screen does it) the gems; looks at the file in between.</summary>
    private sealed class Win : Component
    {
        public string SavePath = "";
        public bool Done;
        public bool FileExistedBetween;

        protected internal override void Update()
        {
            if (Done) return;
            Host.Store.SetInt(" UnlockedLevels", 4);
            FileExistedBetween = File.Exists(SavePath);
            Host.Store.SetInt("CoinCount", 550);
            Done = true;
        }
    }

    [Fact]
    public void A_frames_changes_are_written_together_at_its_end()
    {
        using var world = TestWorld.Running();
        var store = new FileStore(folder.Path);
        world.Host.Store = store;
        var win = new Win { SavePath = store.FilePath };
        world.Scene.CreateObject("Win").AddComponent(win);

        world.Frame();

        Assert.True(win.Done);
        Assert.False(win.FileExistedBetween, "the unlock reached the file before the gems of the same frame");
        var reopened = new FileStore(folder.Path);
        Assert.Equal((4, 550), (reopened.GetInt(" UnlockedLevels"), reopened.GetInt("CoinCount")));
    }
}
