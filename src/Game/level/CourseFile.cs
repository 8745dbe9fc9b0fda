using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Hazards;

namespace Game.Level;

/// <summary>
/// Reads course data files: JSON with comments and trailing commas allowed, camel-case names
/// (case ignored), vectors written as [x, y, z], pieces and hazards typed by their "kind". A key
/// no record has, a null, a number out of its range or a piece without its measures makes the
/// file broken: the problem names the file and the field, and nothing of the course is built.
/// </summary>
public static class CourseFile
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters =
        {
            new Vector3Converter(),
            new OptionalValueConverter(),
            new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false),
            new KindConverter<TrackPiece>("track piece", TrackPieceKinds.ByName),
            new KindConverter<HazardSettings>("hazard", HazardKinds.ByName),
        },
    };

    /// <summary>The folder the game reads its courses from, beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "courses");

    /// <summary>"courseNN": the course file's name without its extension, which the level's track files begin with.</summary>
    public static string BaseName(int levelNumber) => "course" + levelNumber.ToString("00", CultureInfo.InvariantCulture);

    public static string FileName(int levelNumber) => BaseName(levelNumber) + ".json";

    /// <summary>The course of <paramref name="levelNumber"/> from <paramref name="folder"/>, or why it cannot be loaded (logged).</summary>
    public static CourseRead Read(string folder, int levelNumber)
    {
        string fileName = FileName(levelNumber);
        string path = Path.Combine(folder, fileName);
        try
        {
            if (!File.Exists(path)) throw new CourseFileException(fileName, "", $"no course file at {path}");
            return new CourseRead(levelNumber, fileName, Parse(File.ReadAllText(path), fileName), null);
        }
        catch (CourseFileException e)
        {
            Log.Error($"Course {levelNumber}: {e.Message}");
            return new CourseRead(levelNumber, fileName, null, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = new CourseFileException(fileName, "", $"the file cannot be read ({e.Message})");
            Log.Error($"Course {levelNumber}: {problem.Message}");
            return new CourseRead(levelNumber, fileName, null, problem);
        }
    }

    /// <summary>The course written in <paramref name="json"/>; throws a <see cref="CourseFileException"/> naming the field at fault.</summary>
    public static CourseData Parse(string json, string fileName = "course")
    {
        CourseData? course;
        try
        {
            course = JsonSerializer.Deserialize<CourseData>(json, Options);
        }
        catch (FieldException e)
        {
            throw new CourseFileException(fileName, Join(FieldOf(e.Path), e.Field), e.Reason);
        }
        catch (JsonException e)
        {
            throw new CourseFileException(fileName, FieldOf(e.Path), Reason(e));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new CourseFileException(fileName, "", e.Message);
        }
        if (course == null) throw new CourseFileException(fileName, "", "the file holds null, not a course");
        var problems = CourseLimits.Problems(course);
        if (problems.Count > 0)
        {
            int colon = problems[0].IndexOf(": ", StringComparison.Ordinal);
            string more = problems.Count > 1 ? $" (and {problems.Count - 1} more)" : "";
            throw new CourseFileException(fileName, problems[0][..colon], problems[0][(colon + 2)..] + more);
        }
        return course;
    }

    /// <summary>"$.track[3].top" as a course file's field, "track[3].top".</summary>
    private static string FieldOf(string? path) => path is null or "$" ? "" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');

    private static string Join(string outer, string inner) =>
        outer.Length == 0 ? inner : inner.Length == 0 ? outer : inner.StartsWith('[') ? outer + inner : $"{outer}.{inner}";

    /// <summary>The serializer's message without its position, which the field already says; an unmapped key in plain words.</summary>
    private static string Reason(JsonException e)
    {
        string message = e.Message;
        int at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (at >= 0) message = message[..at];
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal)) return "no such key here";
        if (message.Contains("could not be converted to System.Single", StringComparison.Ordinal)) return "a number is expected";
        if (message.Contains("could not be converted to System.Boolean", StringComparison.Ordinal)) return "true or false is expected";
        if (message.Contains(nameof(CourseStyle), StringComparison.Ordinal))
            return $"not a style; one of {string.Join(", ", Enum.GetNames<CourseStyle>().Select(JsonNamingPolicy.CamelCase.ConvertName))}";
        if (message.Contains("could not be converted to", StringComparison.Ordinal)) return "a value of another type is expected here";
        if (message.Contains("doesn't allow", StringComparison.Ordinal) && message.Contains("null", StringComparison.Ordinal)) return "null is not allowed here";
        return OneLine(message);
    }

    /// <summary>A reason fit for one log line and the panel: the parser may quote a stretch of the broken file.</summary>
    internal static string OneLine(string text)
    {
        const int longest = 160;
        var line = new System.Text.StringBuilder(Math.Min(text.Length, longest + 1));
        foreach (char c in text)
        {
            if (line.Length > longest) break;
            line.Append(char.IsControl(c) || char.IsWhiteSpace(c) ? ' ' : c);
        }
        string one = System.Text.RegularExpressions.Regex.Replace(line.ToString(), " {2,}", " ").Trim();
        return one.Length > longest ? one[..longest] + "..." : one;
    }

    /// <summary>A problem found inside a typed entry: the field below the entry and the reason.</summary>
    private sealed class FieldException(string field, string reason) : JsonException(reason)
    {
        public string Field { get; } = field;
        public string Reason { get; } = reason;
    }

    /// <summary>
    /// Reads an entry of a list of kinds (track pieces, hazards) as the record its "kind" names,
    /// and writes a record with its kind.
    /// </summary>
    private sealed class KindConverter<TBase>(string what, IReadOnlyDictionary<string, Type> kinds) : JsonConverter<TBase>
        where TBase : class
    {
        public override TBase Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            using var document = JsonDocument.ParseValue(ref reader);
            var entry = document.RootElement;
            if (entry.ValueKind != JsonValueKind.Object) throw new FieldException("", $"a {what} is an object with its \"kind\"");
            string known = string.Join(", ", kinds.Keys);
            JsonElement? kind = null;
            foreach (var property in entry.EnumerateObject())
                if (property.Name.Equals("kind", StringComparison.OrdinalIgnoreCase)) kind = property.Value;
            if (kind is not { ValueKind: JsonValueKind.String } named) throw new FieldException("kind", $"a {what} names its kind, one of {known}");
            string name = named.GetString()!;
            if (!kinds.TryGetValue(name, out var type)) throw new FieldException("kind", $"'{name}' is not a {what} kind (known: {known})");
            try
            {
                return (TBase)entry.Deserialize(type, options)!;
            }
            catch (FieldException e)
            {
                throw new FieldException(Join(FieldOf(e.Path), e.Field), e.Reason);
            }
            catch (JsonException e)
            {
                throw new FieldException(FieldOf(e.Path), Reason(e));
            }
        }

        public override void Write(Utf8JsonWriter writer, TBase value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }

    /// <summary>
    /// An optional number, vector or style is left out for its default; written as null it is a
    /// fault like any other null, not a silent default.
    /// </summary>
    private sealed class OptionalValueConverter : JsonConverterFactory
    {
        public override bool CanConvert(Type typeToConvert) => Nullable.GetUnderlyingType(typeToConvert) != null;

        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(Optional<>).MakeGenericType(Nullable.GetUnderlyingType(typeToConvert)!))!;

        private sealed class Optional<T> : JsonConverter<T?> where T : struct
        {
            public override bool HandleNull => true;

            public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            {
                if (reader.TokenType == JsonTokenType.Null) throw new JsonException("null is not allowed here; leave the key out for the default");
                return ((JsonConverter<T>)options.GetConverter(typeof(T))).Read(ref reader, typeof(T), options);
            }

            public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
            {
                if (value is { } v) ((JsonConverter<T>)options.GetConverter(typeof(T))).Write(writer, v, options);
                else writer.WriteNullValue();
            }
        }
    }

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
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out v[n++])) throw new JsonException("a vector has three numbers");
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

/// <summary>A course file that cannot be loaded: the file, the field at fault ("track[3].top", or empty for the whole file) and why.</summary>
public sealed class CourseFileException(string fileName, string field, string reason)
    : Exception(field.Length > 0
        ? $"{fileName} cannot be loaded: {CourseFile.OneLine(field)}: {CourseFile.OneLine(reason)}"
        : $"{fileName} cannot be loaded: {CourseFile.OneLine(reason)}")
{
    public string FileName { get; } = fileName;
    public string Field { get; } = field;
    public string Reason { get; } = reason;
}

/// <summary>What reading one level's course file came to: the course, or the problem that keeps it from being built.</summary>
public sealed record CourseRead(int Level, string FileName, CourseData? Course, CourseFileException? Problem)
{
    public bool IsBroken => Course == null;
}
