using Engine.Core;

namespace Game.Level;

/// <summary>Builds one hazard of a course from its placement, under the course root.</summary>
public delegate void HazardBuilder(Scene scene, Transform courseRoot, HazardPlacement placement);

/// <summary>
/// The hazard kinds a course file may name, each with its builder. A placement of a kind not
/// listed here is logged and left out of the course.
/// </summary>
public static class HazardBuilders
{
    public static readonly IReadOnlyDictionary<string, HazardBuilder> ByKind =
        new Dictionary<string, HazardBuilder>(StringComparer.OrdinalIgnoreCase);
}
