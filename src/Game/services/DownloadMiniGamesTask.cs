using Engine.Platform;

namespace Game.Services;

/// <summary>
/// Fetches a promotion picture into the data folder as picture <see cref="fileIndex"/>, when the
/// device can reach the network. The desktop build reports no network (the pictures are painted
/// by <see cref="PromotionPictures"/> instead), so on a desktop the task stops at once; nothing
/// in the game starts one. Only a web address is fetched, and what arrives is stored, never run.
/// </summary>
public sealed class DownloadMiniGamesTask
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };

    public readonly string link;
    public readonly string icon;
    public readonly string pkg;
    public readonly int fileIndex;
    public int count;

    public DownloadMiniGamesTask(IPlatform platform, string link, string icon, string pkg, int fileIndex)
    {
        this.link = link;
        this.icon = icon;
        this.pkg = pkg;
        this.fileIndex = fileIndex;
        if (!platform.IsNetworkReachable)
        {
            Log.Info($"No network: promotion picture {fileIndex} is not downloaded.");
            Download = Task.CompletedTask;
            return;
        }
        if (!WebAddress.TryParse(link, out var address))
        {
            Log.Info($"Promotion picture {fileIndex}: its link is not a web address; nothing is downloaded.");
            Download = Task.CompletedTask;
            return;
        }
        string path = PromotionPictures.PathOf(platform.PersistentDataPath, fileIndex);
        Download = Task.Run(async () =>
        {
            try
            {
                var bytes = await Client.GetByteArrayAsync(address).ConfigureAwait(false);
                AtomicFile.Write(path, bytes);
                OnMiniAdDownLoadCompleted();
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException)
            {
                Log.Info($"Promotion picture {fileIndex} could not be downloaded: {e.Message}");
            }
        });
    }

    /// <summary>The download, done at once when nothing is fetched.</summary>
    public Task Download { get; }

    // The pictures are painted locally, never downloaded, so these completion reports have nothing to do.
    public void OnMiniAdDownLoadCompleted() { }

    public void OnMiniAdIconDownLoadCompleted() { }
}
