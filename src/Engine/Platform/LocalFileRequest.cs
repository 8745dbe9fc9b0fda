namespace Engine.Platform;

/// <summary>
/// Reads a local file named by a "file://" address beside the frame loop: a routine starts it and
/// waits a frame at a time until <see cref="IsDone"/>. A missing or unreadable file ends with
/// <see cref="Error"/> set and no bytes.
/// </summary>
public sealed class LocalFileRequest
{
    public const string Scheme = "file://";

    private readonly Task<byte[]> reading;

    private LocalFileRequest(string address)
    {
        Address = address;
        reading = address.StartsWith(Scheme, StringComparison.Ordinal)
            ? Task.Run(() => File.ReadAllBytes(address[Scheme.Length..]))
            : Task.FromException<byte[]>(new ArgumentException($"'{address}' is not a {Scheme} address"));
    }

    /// <summary>Starts reading the file at <paramref name="address"/> ("file://" followed by an absolute path).</summary>
    public static LocalFileRequest Get(string address) => new(address);

    public string Address { get; }
    public bool IsDone => reading.IsCompleted;

    /// <summary>The file's contents once done; null when reading failed.</summary>
    public byte[]? Bytes => reading.IsCompletedSuccessfully ? reading.Result : null;

    /// <summary>Why reading failed, once done; null while reading and on success.</summary>
    public string? Error => reading.IsFaulted ? reading.Exception!.GetBaseException().Message : null;
}
