namespace Game.Level;

/// <summary>
/// A course's solid track pieces never move, so their boxes (sides and riding surface tiles) are
/// drawn as a few merged meshes, one per look per stretch of course, as the scenery is: a long
/// course then costs a few dozen draws instead of hundreds. The pieces keep their objects and
/// colliders; only their own renderers are switched off. Tunnels stay as they are, since their
/// walls fade out of the camera's way one by one.
/// </summary>
public static class TrackChunks
{
    /// <summary>Length of course one merged mesh covers, so the renderer still skips the stretches out of sight.</summary>
    public const float StretchLength = 100f;

    public const string ObjectName = "TrackChunk";

    public static void Merge(Scene scene, Transform track, IReadOnlyList<GameObject> pieces)
    {
        var found = new List<MeshRenderer>();
        // The course root is switched off while it is built.
        foreach (var piece in pieces) piece.GetComponentsInChildren(found, includeInactive: true);
        var renderers = found.Where(r => r.Enabled && MeshMerger.CanMerge(r.Mesh) && r.Mesh.Colors.Length == 0);
        var groups = renderers.GroupBy(r => (Look.Of(r.Material), Stretch: (int)MathF.Floor(r.Transform.Position.Z / StretchLength)));
        foreach (var group in groups.OrderBy(g => g.Key.Stretch))
        {
            var members = group.ToList();
            // 16-bit indices cap a mesh; a crowded stretch spills into a further one.
            for (int first = 0, part = 0; first < members.Count; part++)
            {
                int end = first, vertices = 0;
                while (end < members.Count && vertices + MeshMerger.VertexCount(members[end].Mesh) <= Mesh.MaxVertices)
                    vertices += MeshMerger.VertexCount(members[end++].Mesh);
                Build(scene, track, members.GetRange(first, end - first), group.Key.Stretch, part);
                first = end;
            }
        }
    }

    private static void Build(Scene scene, Transform track, List<MeshRenderer> members, int stretch, int part)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var r in members)
        {
            min = Vector3.Min(min, r.Transform.Position);
            max = Vector3.Max(max, r.Transform.Position);
        }
        var origin = (min + max) / 2f;
        var mesh = MeshMerger.Merge(members.Select(r => (r.Mesh, r.Transform.LocalToWorld)).ToList(), origin);
        var look = members[0].Material;
        var go = scene.CreateObject($"{ObjectName} z{stretch * StretchLength:0}" + (part > 0 ? $" part {part + 1}" : ""), track);
        go.Transform.Position = origin;
        go.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            Material = new Material(look.Color, look.Texture) { TextureTiling = look.TextureTiling, Unlit = look.Unlit },
        });
        go.AddComponent(new TrackChunk());
        foreach (var r in members) r.Enabled = false;
    }

    /// <summary>What makes two materials draw alike (a texture is a description, so equal ones compare equal).</summary>
    private readonly record struct Look(Color Color, Texture? Texture, float Tiling, bool Unlit)
    {
        public static Look Of(Material m) => new(m.Color, m.Texture, m.Texture == null ? 1f : m.TextureTiling, m.Unlit);
    }
}

/// <summary>
/// Marks a merged mesh of track pieces: it stands for a whole stretch of track, so the riding
/// camera never fades it as one piece in the way.
/// </summary>
public sealed class TrackChunk : Component;
