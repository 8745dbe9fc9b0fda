using System.Text.Json;
using Game.Hazards;

namespace Game.Tests.Hazards;

/// <summary>Hazard settings as a course file would carry them.</summary>
internal static class Settings
{
    public static HazardSettings Of(params (string name, object value)[] values) =>
        new(values.ToDictionary(v => v.name, v => JsonSerializer.SerializeToElement(v.value)));
}
