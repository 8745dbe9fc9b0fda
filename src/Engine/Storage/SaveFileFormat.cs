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

    /// <summary>Reads a whole save file. Anything short of a complete, well-formed file throws <see cref="FormatException"/>.</summary>
    public static Dictionary<string, object> Read(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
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
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
                throw new FormatException($"the format marker \"{FormatName}\" is missing");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v != Version)
                throw new FormatException($"unknown version (this game reads version {Version})");
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
                throw new FormatException("the entries are missing");

            var entries = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var entry in list.EnumerateObject())
                entries[entry.Name] = ReadEntry(entry);
            return entries;
        }
    }

    private static object ReadEntry(JsonProperty entry)
    {
        var e = entry.Value;
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var value))
            throw new FormatException($"entry '{entry.Name}' has no type and value");

        switch (type.GetString())
        {
            case IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                return i;
            case FloatTag when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f):
                return f;
            case FloatTag when value.ValueKind == JsonValueKind.String
                               && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float named):
                return named;
            case StringTag when value.ValueKind == JsonValueKind.String:
                return value.GetString()!;
            default:
                throw new FormatException($"entry '{entry.Name}' has a value that does not match its type \"{type.GetString()}\"");
        }
    }
}
