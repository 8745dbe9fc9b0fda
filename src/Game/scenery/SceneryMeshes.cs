namespace Game.Scenery;

/// <summary>
/// One generated mesh of scenery, to be drawn at <see cref="Origin"/>; sky pieces are drawn
/// unlit; skyline pieces (the horizon and the sky) are drawn even beyond the fog.
/// </summary>
public sealed record SceneryChunk(string Name, Vector3 Origin, Mesh Mesh, bool InSky, bool Skyline);

/// <summary>
/// Merges scenery items into a few meshes: one per layer (near backdrop, far backdrop, camera
/// side, horizon, sky) per stretch of course, so a course's scenery costs a few dozen draws and
/// the renderer can still skip the stretches off screen.
/// </summary>
public static class SceneryMeshes
{
    /// <summary>Length of course one mesh of ground scenery covers; the horizon and sky take longer stretches.</summary>
    public const float ChunkLength = 100f, WideChunkLength = 300f;

    /// <summary>Beyond this distance out on the far side, scenery counts as the far backdrop.</summary>
    private const float NearBackdrop = 60f;

    private enum Layer { Near, Far, CameraSide, Horizon, Sky }

    public static List<SceneryChunk> Build(IReadOnlyList<SceneryItem> items)
    {
        var groups = new SortedDictionary<(Layer Layer, int Stretch), List<SceneryItem>>();
        foreach (var item in items)
        {
            var layer = LayerOf(item);
            var key = (layer, (int)MathF.Floor(item.At.Z / StretchLength(layer)));
            if (!groups.TryGetValue(key, out var group)) groups[key] = group = new List<SceneryItem>();
            group.Add(item);
        }
        var chunks = new List<SceneryChunk>();
        foreach (var ((layer, stretch), group) in groups)
        {
            var origin = Centre(group);
            var mesh = new MeshBuilder();
            int part = 0;
            foreach (var item in group)
            {
                // 16-bit indices cap a mesh; a crowded stretch spills into a second one.
                if (!mesh.HasRoomFor(SceneryModels.MaxTriangles(item.Kind)))
                {
                    chunks.Add(Chunk(layer, stretch, part++, origin, mesh));
                    mesh = new MeshBuilder();
                }
                SceneryModels.Add(mesh, item, origin, distant: layer == Layer.Far);
            }
            if (mesh.VertexCount > 0) chunks.Add(Chunk(layer, stretch, part, origin, mesh));
        }
        return chunks;
    }

    private static SceneryChunk Chunk(Layer layer, int stretch, int part, Vector3 origin, MeshBuilder mesh)
    {
        string name = $"Scenery{layer} z{stretch * StretchLength(layer):0}" + (part > 0 ? $" part {part + 1}" : "");
        // Every model is a solid wound outward whose open foot stands in the ground.
        return new SceneryChunk(name, origin, mesh.Build(solid: true), layer == Layer.Sky, layer is Layer.Horizon or Layer.Sky);
    }

    private static float StretchLength(Layer layer) => layer is Layer.Horizon or Layer.Sky ? WideChunkLength : ChunkLength;

    private static Layer LayerOf(SceneryItem item) => item switch
    {
        { Kind: SceneryKind.Cloud } => Layer.Sky,
        { Kind: SceneryKind.Hill } or { Radius: > 20f } => Layer.Horizon,
        { At.X: > 0f } => Layer.CameraSide,
        { At.X: < -NearBackdrop } => Layer.Far,
        _ => Layer.Near,
    };

    /// <summary>The middle of the group's bounds, so the mesh's bounding sphere around it stays tight.</summary>
    private static Vector3 Centre(List<SceneryItem> group)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var item in group)
        {
            var spread = new Vector3(item.Reach, 0f, item.Reach);
            min = Vector3.Min(min, item.At - spread);
            max = Vector3.Max(max, item.At + spread + new Vector3(0f, item.Height, 0f));
        }
        return (min + max) / 2f;
    }
}
