using System.Numerics;
using System.Text.Json;
using Engine.Core;

namespace Game.Hazards;

/// <summary>
/// The settings of one hazard placement as written in course data (names as the components
/// have them, case ignored). A value that is missing takes the builder's default; a value of
/// the wrong kind is logged and takes the default too.
/// </summary>
public sealed class HazardSettings
{
    private readonly Dictionary<string, JsonElement> values;
    private readonly string owner;

    public HazardSettings(IReadOnlyDictionary<string, JsonElement>? values, string owner = "hazard")
    {
        this.values = new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase);
        if (values != null)
            foreach (var (key, value) in values) this.values[key] = value;
        this.owner = owner;
    }

    public static HazardSettings None { get; } = new(null);

    public float Float(string name, float fallback)
    {
        if (!values.TryGetValue(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        return Wrong(name, "a number", fallback);
    }

    public bool Bool(string name, bool fallback)
    {
        if (!values.TryGetValue(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => Wrong(name, "true or false", fallback),
        };
    }

    public Vector3 Vector(string name, Vector3 fallback)
    {
        if (!values.TryGetValue(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3 &&
            v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
        {
            var c = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            if (c.All(float.IsFinite)) return new Vector3(c[0], c[1], c[2]);
        }
        return Wrong(name, "[x, y, z]", fallback);
    }

    private T Wrong<T>(string name, string expected, T fallback)
    {
        Log.Warning($"{owner}: setting '{name}' should be {expected}; using {fallback}.");
        return fallback;
    }
}
