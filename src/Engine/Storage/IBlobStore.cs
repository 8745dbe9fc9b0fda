namespace Engine.Storage;

/// <summary>
/// Small files of the game's own beside the saved progress (a recorded ride, say), each under a
/// plain name. They never go into the key-value store: they are bigger, binary, and written
/// seldom. A file that cannot be read is reported in the log and reads as absent, so a broken
/// one costs what it held and nothing more.
/// </summary>
public interface IBlobStore
{
    /// <summary>The bytes saved under <paramref name="name"/>, or null when there are none or they cannot be read.</summary>
    byte[]? Read(string name);

    /// <summary>Replaces the file as a whole (a crash leaves the old one or the new one); false, after a log line, when it could not be written.</summary>
    bool Write(string name, ReadOnlySpan<byte> bytes);
}

/// <summary>The names a blob may have: letters, digits, '.', '-' and '_', not starting with a dot, so a name never leaves its folder.</summary>
public static class BlobName
{
    public const int MaxLength = 80;

    public static void Check(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        bool plain = name.Length is > 0 and <= MaxLength && name[0] != '.'
                     && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');
        if (!plain) throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
    }
}
