using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Input;

/// <summary>
/// The input track file: JSON with comments and trailing commas allowed, one event per line.
/// <code>
/// { "events": [
///   { "t": 0.5, "key": "Up", "down": true },
///   { "t": 2.25, "pointer": [0.5, 0.42], "down": true }
/// ] }
/// </code>
/// "t" is seconds into the take, "key" a <see cref="Key"/> name, "pointer" the primary pointer's
/// place as fractions of the window's width and height (0,0 top-left), "down" whether it went
/// down or up.
/// </summary>
internal static class InputTrackJson
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static InputTrack Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not a JSON input track ({e.Message})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("an input track is an object with an \"events\" array");
            var track = new InputTrack();
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                try
                {
                    track.Add(ReadEvent(item));
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
                {
                    throw new InvalidDataException($"event {index}: {e.Message}", e);
                }
                index++;
            }
            return track;
        }
    }

    private static InputTrackEvent ReadEvent(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new FormatException("an event is an object");
        double t = item.TryGetProperty("t", out var time) ? time.GetDouble() : throw new FormatException("an event needs \"t\" (seconds)");
        bool down = item.TryGetProperty("down", out var flag) ? flag.GetBoolean() : throw new FormatException("an event needs \"down\" (true or false)");
        bool hasKey = item.TryGetProperty("key", out var keyName);
        bool hasPointer = item.TryGetProperty("pointer", out var place);
        if (hasKey == hasPointer) throw new FormatException("an event names either a \"key\" or a \"pointer\" place");
        if (hasKey)
        {
            string name = keyName.GetString() ?? "";
            // Names only: Enum.TryParse would also take numbers.
            if (name == nameof(Key.None) || !Enum.GetNames<Key>().Contains(name, StringComparer.Ordinal))
                throw new FormatException($"unknown key \"{name}\"");
            var key = Enum.Parse<Key>(name);
            return down ? InputTrackEvent.KeyDown(t, key) : InputTrackEvent.KeyUp(t, key);
        }
        if (place.ValueKind != JsonValueKind.Array || place.GetArrayLength() != 2)
            throw new FormatException("\"pointer\" is [x, y] as fractions of the window");
        var at = new Vector2(place[0].GetSingle(), place[1].GetSingle());
        // JSON reads 1e39 as a float's infinity: a place no window has.
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y))
            throw new FormatException("\"pointer\" lies beyond any window (its place is not a finite number)");
        return down ? InputTrackEvent.PointerDown(t, at) : InputTrackEvent.PointerUp(t, at);
    }

    public static string Write(InputTrack track)
    {
        var text = new StringBuilder();
        text.Append("{ \"events\": [");
        for (int i = 0; i < track.Events.Count; i++)
        {
            var e = track.Events[i];
            text.Append(i == 0 ? "\n" : ",\n").Append("  { \"t\": ").Append(Number(e.Time));
            if (e.IsPointer)
                text.Append(", \"pointer\": [").Append(Number(e.Pointer.X)).Append(", ").Append(Number(e.Pointer.Y)).Append(']');
            else
                text.Append(", \"key\": \"").Append(e.Key.ToString()).Append('"');
            text.Append(", \"down\": ").Append(e.IsDown ? "true" : "false").Append(" }");
        }
        text.Append("\n] }\n");
        return text.ToString();
    }

    // Round-trip formats: a recorded time read back is the same double, so replay hits the same frame.
    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
