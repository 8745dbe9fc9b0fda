namespace Engine.Platform;

/// <summary>Opens nothing: headless runs and tests use it, and it keeps what would have been opened.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = new();

    public IReadOnlyList<Uri> Opened => opened;

    public void Open(Uri address)
    {
        opened.Add(address);
        Log.Info($"Would open '{address.AbsoluteUri}' (no desktop opener in this run).");
    }
}
