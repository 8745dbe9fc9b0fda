using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace Game.Level;

/// <summary>
/// Reads course data files: JSON with comments and trailing commas allowed, camel-case names,
/// vectors written as [x, y, z]. A missing or broken file is logged and read as an empty course.
/// </summary>
public static class CourseFile
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new Vector3Converter() },
    };

    /// <summary>The folder the game reads its courses from, beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "courses");

    /// <summary>"courseNN": the course file's name without its extension, which the level's track files begin with.</summary>
    public static string BaseName(int levelNumber) => "course" + levelNumber.ToString("00", CultureInfo.InvariantCulture);

    public static string FileName(int levelNumber) => BaseName(levelNumber) + ".json";

    /// <summary>The course of <paramref name="levelNumber"/> from <paramref name="folder"/>, or an empty course with a log line.</summary>
    public static CourseData Load(string folder, int levelNumber)
    {
        string path = Path.Combine(folder, FileName(levelNumber));
        if (!File.Exists(path))
        {
            Log.Warning($"Course {levelNumber}: no course file at {path}; the course is empty.");
            return Empty(levelNumber);
        }
        try
        {
            return Parse(File.ReadAllText(path)) ?? Empty(levelNumber);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Course {levelNumber}: {path} cannot be read ({e.Message}); the course is empty.");
            return Empty(levelNumber);
        }
    }

    public static CourseData? Parse(string json) => JsonSerializer.Deserialize<CourseData>(json, Options);

    private static CourseData Empty(int levelNumber) => new() { Name = $"Course {levelNumber} (empty)" };

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a vector is written [x, y, z]");
            Span<float> v = stackalloc float[3];
            int n = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (n == 3) throw new JsonException("a vector has three numbers");
                v[n++] = reader.GetSingle();
            }
            if (n != 3) throw new JsonException("a vector has three numbers");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }
}
