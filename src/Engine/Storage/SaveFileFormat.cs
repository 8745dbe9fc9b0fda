using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The text form of the saved progress: JSON with a format marker and one entry per key, each
/// tagged with its type so an integer never comes back as a float or a string.
/// <code>{"format":"HazardRider.save","version":1,"entries":{"CoinCount":{"type":"int","value":100}}}</code>
/// </summary>
public static class SaveFileFormat
{
    public const string FormatName = "HazardRider.save";
    public const int Version = 1;

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    public static byte[] Write(IReadOnlyDictionary<string, object> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", FormatName);
            json.WriteNumber("version", Version);
            json.WriteStartObject("entries");
            foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        json.WriteString("type", IntTag);
                        json.WriteNumber("value", i);
                        break;
                    case float f:
                        json.WriteString("type", FloatTag);
                        // JSON has no NaN or infinity; those (never written by the game, but not
                        // worth losing a save over) go as text.
                        if (float.IsFinite(f)) json.WriteNumber("value", f);
                        else json.WriteString("value", f.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        json.WriteString("type", StringTag);
                        json.WriteString("value", s);
                        break;
                    default:
                        throw new ArgumentException($"'{key}' holds a {value.GetType().Name}, which the store does not save");
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a save file. A file that is not a save at all (not JSON, no format marker, another
    /// version, no entries) throws <see cref="FormatException"/>. Inside a readable file each
    /// entry stands alone: one that cannot be read is left out and named in
    /// <see cref="SaveFileContents.Dropped"/>, and every other entry is kept. A UTF-8 byte-order
    /// mark, as some editors write, is skipped.
    /// </summary>
    public static SaveFileContents Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            if (!root.TryGetProperty("format", out var format) || TextOf(format) != FormatName)
                throw new FormatException($"the format marker \"{FormatName}\" is missing");
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int v) || v != Version)
                throw new FormatException($"unknown version (this game reads version {Version})");
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
                throw new FormatException("the entries are missing");

            var entries = new Dictionary<string, object>(StringComparer.Ordinal);
            var dropped = new List<string>();
            int position = 0;
            foreach (var entry in list.EnumerateObject())
            {
                position++;
                string? name = NameOf(entry);
                if (name == null)
                {
                    dropped.Add($"entry {position} (its name is not valid text)");
                    continue;
                }
                if (ReadValue(entry.Value) is { } value)
                {
                    // A key written twice keeps its last value, as JSON readers do; the earlier one is reported.
                    if (entries.ContainsKey(name)) dropped.Add($"'{name}' (an earlier copy of the same key)");
                    entries[name] = value;
                }
                else
                {
                    dropped.Add($"'{name}' ({Problem(entry.Value)})");
                }
            }
            return new SaveFileContents(entries, dropped);
        }
    }

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>The text of a JSON string, or null when it is not a string or not valid text (a stray byte, half a surrogate pair).</summary>
    private static string? TextOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String) return null;
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string? NameOf(JsonProperty entry)
    {
        try
        {
            return entry.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The entry's value with its type, or null when the entry is not one the game could have written.</summary>
    private static object? ReadValue(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) || !e.TryGetProperty("value", out var value))
            return null;
        switch (TextOf(type))
        {
            case IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                return i;
            case FloatTag when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                return f;
            case FloatTag when TextOf(value) is { } named
                               && float.TryParse(named, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed):
                return parsed;
            case StringTag:
                return TextOf(value);
            default:
                return null;
        }
    }

    /// <summary>Why <see cref="ReadValue"/> refused an entry, for the log.</summary>
    private static string Problem(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) || !e.TryGetProperty("value", out var value))
            return "no type and value";
        string? tag = TextOf(type);
        if (tag is not (IntTag or FloatTag or StringTag)) return "unknown type";
        if (value.ValueKind == JsonValueKind.String && tag == StringTag) return "text that is not valid";
        if (tag == IntTag && value.ValueKind == JsonValueKind.Number)
            return "not a whole number within 32 bits";
        if (tag == FloatTag && value.ValueKind == JsonValueKind.Number) return "beyond the range of a float";
        return $"a {value.ValueKind.ToString().ToLowerInvariant()} value in a {tag} entry";
    }
}

/// <summary>What a save file held: the entries that could be read, and the ones left out, each named with its reason.</summary>
public sealed record SaveFileContents(Dictionary<string, object> Entries, IReadOnlyList<string> Dropped);
