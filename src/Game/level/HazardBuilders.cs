using Engine.Core;
using Game.Hazards;

namespace Game.Level;

/// <summary>Builds one hazard of a course from its placement, under the course root.</summary>
public delegate void HazardBuilder(Scene scene, Transform courseRoot, HazardPlacement placement);

/// <summary>
/// The hazard kinds a course file may name, each with its builder from the hazard models. A
/// placement of a kind not listed here is logged and left out of the course.
/// </summary>
public static class HazardBuilders
{
    public static readonly IReadOnlyDictionary<string, HazardBuilder> ByKind =
        HazardFactory.ByKind.Keys.ToDictionary(
            kind => kind,
            _ => (HazardBuilder)((scene, root, placement) => HazardFactory.Build(scene, root, placement.Kind, placement.At, placement.Settings)),
            StringComparer.OrdinalIgnoreCase);
}
