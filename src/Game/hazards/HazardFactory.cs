using System.Numerics;
using System.Text.Json;
using Engine.Core;

namespace Game.Hazards;

/// <summary>Builds one hazard under <c>parent</c>, standing on the track at the ground point <c>at</c>.</summary>
public delegate GameObject HazardModelBuilder(Scene scene, Transform parent, Vector3 at, HazardSettings settings);

/// <summary>
/// The hazard kinds course data may name, each with its model builder. The course loader hands
/// every hazard entry to <see cref="Build"/>.
/// </summary>
public static class HazardFactory
{
    public static readonly IReadOnlyDictionary<string, HazardModelBuilder> ByKind =
        new Dictionary<string, HazardModelBuilder>(StringComparer.OrdinalIgnoreCase)
        {
            ["axe"] = CyclicHazardModels.Axe,
            ["pendulum"] = CyclicHazardModels.Pendulum,
            ["hammer"] = CyclicHazardModels.Hammer,
            ["spear"] = CyclicHazardModels.Spear,
            ["spikes"] = CyclicHazardModels.SpikeBed,
            ["brick"] = TriggeredHazardModels.FallingBrick,
            ["wheel"] = TriggeredHazardModels.Wheel,
            ["mover"] = TriggeredHazardModels.Mover,
            ["zombie"] = ZombieModels.Zombie,
        };

    /// <summary>Builds a hazard of <paramref name="kind"/>; an unknown kind is logged and builds nothing.</summary>
    public static GameObject? Build(Scene scene, Transform parent, string kind, Vector3 at, IReadOnlyDictionary<string, JsonElement>? settings)
    {
        if (ByKind.TryGetValue(kind, out var build)) return build(scene, parent, at, new HazardSettings(settings, kind));
        Log.Warning($"Hazard kind '{kind}' is not known (known: {string.Join(", ", ByKind.Keys)}); left out.");
        return null;
    }
}
