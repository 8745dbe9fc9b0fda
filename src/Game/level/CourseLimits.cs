using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Level;

/// <summary>The range a number of course data may take; on a vector or a list, each of its numbers.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class LimitsAttribute(float min, float max) : Attribute
{
    public float Min { get; } = min;
    public float Max { get; } = max;
}

/// <summary>
/// Checks every number of read course data against its <see cref="LimitsAttribute"/> before
/// anything is built from it: a wheel hung a light-year up or a platform a micrometre wide would
/// otherwise reach the physics or the mesh builder. A number without limits is a fault of the
/// record, not of the file, so it throws.
/// </summary>
public static class CourseLimits
{
    /// <summary>How far from the origin anything of a course may lie, in metres.</summary>
    public const float Reach = 5000f;

    /// <summary>How far above or below the course's line a piece's top may lie, in metres.</summary>
    public const float Height = 1000f;

    public const float MinWidth = 0.5f, MaxWidth = 50f;
    public const float MinThickness = 0.05f, MaxThickness = 50f;

    /// <summary>The problems of <paramref name="course"/>, each "field: reason"; empty when it can be built.</summary>
    public static IReadOnlyList<string> Problems(CourseData course)
    {
        var found = new List<string>();
        Walk(course, "", found);
        for (int i = 0; i < course.Track.Count; i++)
            if (course.Track[i]?.Problem() is { } problem) found.Add($"track[{i}].{problem}");
        return found;
    }

    private static void Walk(object node, string path, List<string> found)
    {
        foreach (var property in node.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanWrite) continue;
            string field = path.Length == 0 ? JsonName(property) : $"{path}.{JsonName(property)}";
            var limits = property.GetCustomAttribute<LimitsAttribute>();
            switch (property.GetValue(node))
            {
                case null or string or bool or Enum:
                    break;
                case float f:
                    Check(field, f, Needed(limits, property), found);
                    break;
                case Vector3 v:
                    var l = Needed(limits, property);
                    Check(field + "[0]", v.X, l, found);
                    Check(field + "[1]", v.Y, l, found);
                    Check(field + "[2]", v.Z, l, found);
                    break;
                case float[] numbers:
                    for (int i = 0; i < numbers.Length; i++) Check($"{field}[{i}]", numbers[i], Needed(limits, property), found);
                    break;
                case IList list:
                    for (int i = 0; i < list.Count; i++)
                    {
                        if (list[i] is { } item) Walk(item, $"{field}[{i}]", found);
                        else found.Add($"{field}[{i}]: null; an entry is an object");
                    }
                    break;
                case var nested when nested.GetType().Namespace?.StartsWith("Game.", StringComparison.Ordinal) == true:
                    Walk(nested, field, found);
                    break;
                default:
                    throw new InvalidOperationException($"{node.GetType().Name}.{property.Name} is of a type the course checks do not know");
            }
        }
    }

    private static LimitsAttribute Needed(LimitsAttribute? limits, PropertyInfo property) =>
        limits ?? throw new InvalidOperationException($"{property.DeclaringType?.Name}.{property.Name} is a number without limits");

    private static void Check(string field, float value, LimitsAttribute limits, List<string> found)
    {
        if (!(value >= limits.Min && value <= limits.Max))
            found.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{field}: {value} is out of range; a number from {limits.Min} to {limits.Max} is expected"));
    }

    internal static string JsonName(PropertyInfo property) =>
        property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? JsonNamingPolicy.CamelCase.ConvertName(property.Name);
}
