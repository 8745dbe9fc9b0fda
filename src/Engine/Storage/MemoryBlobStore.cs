namespace Engine.Storage;

/// <summary>Blobs that live as long as the process: headless runs and tests keep them here.</summary>
public sealed class MemoryBlobStore : IBlobStore
{
    private readonly Dictionary<string, byte[]> blobs = new(StringComparer.Ordinal);

    public byte[]? Read(string name)
    {
        BlobName.Check(name);
        return blobs.TryGetValue(name, out var bytes) ? bytes.ToArray() : null;
    }

    public bool Write(string name, ReadOnlySpan<byte> bytes)
    {
        BlobName.Check(name);
        blobs[name] = bytes.ToArray();
        return true;
    }
}
