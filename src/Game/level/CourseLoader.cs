using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Hazards;

namespace Game.Level;

/// <summary>
/// Builds a course root from course data: solid ground pieces, the start marker, the trigger
/// volumes with their tags and markings, the coins and the hazards. The root is left inactive,
/// as the riding scene authors every course; the level activation switches the chosen one on.
/// </summary>
public static class CourseLoader
{
    public const float TrackWidth = 4f;
    private static readonly Vector3 DefaultVolumeSize = new(6f, 4f, 1f);

    public static GameObject Build(Scene scene, int levelNumber, CourseData data)
    {
        var root = scene.CreateObject("Level" + levelNumber);
        root.SetActive(false);

        var startMarker = scene.CreateObject("StartPos", root.Transform);
        startMarker.Transform.Position = data.StartMarker;
        root.AddComponent(new LevelData_Handler { _goStartpos = startMarker, mfGameTime = data.mfGameTime });

        var track = scene.CreateObject("Track", root.Transform);
        for (int i = 0; i < data.Track.Count; i++) BuildPiece(scene, track.Transform, data.Track[i], levelNumber, i);

        var volumes = scene.CreateObject("Triggers", root.Transform);
        foreach (var volume in data.Triggers) BuildVolume(scene, volumes.Transform, volume, data, levelNumber);

        var coins = scene.CreateObject("Coins", root.Transform);
        foreach (var coin in data.Coins) CoinFactory.CreateCoin(scene, coins.Transform, coin.At, coin.Align);

        foreach (var hazard in data.Hazards)
        {
            if (HazardBuilders.ByKind.TryGetValue(hazard.Kind, out var build)) build(scene, root.Transform, hazard);
            else Log.Warning($"Course {levelNumber}: hazard kind '{hazard.Kind}' is not known; left out.");
        }
        return root;
    }

    /// <summary>How wide a piece stands across the track, walls and frames included.</summary>
    public static float WidthOf(TrackPiece piece) =>
        piece.Kind.Equals("tunnel", StringComparison.OrdinalIgnoreCase) ? TunnelBuilder.OuterWidth(piece.Width)
        : piece.Width > 0f ? piece.Width : TrackWidth;

    private static void BuildPiece(Scene scene, Transform parent, TrackPiece piece, int levelNumber, int index)
    {
        if (piece.Kind.Equals("tunnel", StringComparison.OrdinalIgnoreCase) && piece.Z is [var from, var to] && to > from)
        {
            TunnelBuilder.Build(scene, parent, piece.Kind + index, from, to, piece.Top, piece.Width);
            return;
        }
        float width = piece.Width > 0f ? piece.Width : TrackWidth;
        Vector3 center, size;
        float tilt;
        switch (piece.Kind.ToLowerInvariant())
        {
            case "platform" when piece.Z is [var z0, var z1] && z1 > z0:
            {
                float thickness = piece.Thickness > 0f ? piece.Thickness : 1f;
                center = new Vector3(0f, piece.Top - thickness / 2f, (z0 + z1) / 2f);
                size = new Vector3(width, thickness, z1 - z0);
                tilt = 0f;
                break;
            }
            case "ramp" when piece.From is [var fz, var fy] && piece.To is [var tz, var ty] && tz > fz:
            {
                float thickness = piece.Thickness > 0f ? piece.Thickness : 0.4f;
                float dz = tz - fz, dy = ty - fy;
                float pitch = MathF.Atan2(dy, dz);
                // The slab's top face runs through both points; its centre sits half a thickness below.
                center = new Vector3(0f, (fy + ty) / 2f - MathF.Cos(pitch) * thickness / 2f, (fz + tz) / 2f + MathF.Sin(pitch) * thickness / 2f);
                size = new Vector3(width, thickness, MathF.Sqrt(dz * dz + dy * dy));
                tilt = -pitch * Engine.Core.Rotation.Rad2Deg;
                break;
            }
            case "box" when piece.Size.X > 0f && piece.Size.Y > 0f && piece.Size.Z > 0f:
                center = piece.Center;
                size = piece.Size;
                tilt = piece.RotationX;
                break;
            default:
                Log.Warning($"Course {levelNumber}: track piece {index} ('{piece.Kind}') lacks its measures; left out.");
                return;
        }
        string style = piece.Style.Length > 0 ? piece.Style : piece.Kind.Equals("ramp", StringComparison.OrdinalIgnoreCase) ? "wood" : "sand";
        var go = scene.CreateObject(piece.Kind + index, parent);
        go.Transform.Position = center;
        go.Transform.LocalRotation = Engine.Core.Rotation.Euler(tilt, 0f, 0f);
        go.AddComponent(new BoxCollider { Size = size });

        var body = scene.CreateObject("Body", go.Transform);
        body.Transform.LocalScale = size;
        body.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = CourseStyles.Body(style) });
        AddSurfaceTiles(scene, go.Transform, size, style);
        if (style.Equals(CourseStyles.Deadly, StringComparison.OrdinalIgnoreCase)) AddFailVolume(scene, go.Transform, size);
    }

    /// <summary>
    /// Red and yellow stripes tell the player a piece kills; a slightly larger trigger makes it so,
    /// since the solid box alone would only be bumped into.
    /// </summary>
    private static void AddFailVolume(Scene scene, Transform piece, Vector3 size)
    {
        const float reach = 0.1f;
        var volume = scene.CreateObject("FailVolume", piece);
        volume.AddComponent(new BoxCollider { Size = size + new Vector3(reach * 2f), IsTrigger = true });
        volume.AddComponent<ObstacleLEvelFAiled_Handler>();
    }

    /// <summary>
    /// The riding surface in tiles about as long as the track is wide, each patterned in metre
    /// cells: one stretched texture would smear into streaks along a long piece.
    /// </summary>
    private static void AddSurfaceTiles(Scene scene, Transform piece, Vector3 size, string style)
    {
        // Flush with the collider's top, a few millimetres proud of the body so the two never flicker.
        const float skin = 0.02f, proud = 0.005f;
        int count = Math.Max(1, (int)MathF.Round(size.Z / size.X));
        float length = size.Z / count;
        int cells = Math.Max(1, (int)MathF.Round(size.X));
        for (int i = 0; i < count; i++)
        {
            var tile = scene.CreateObject("Surface", piece);
            tile.Transform.LocalPosition = new Vector3(0f, size.Y / 2f - skin / 2f + proud, -size.Z / 2f + length * (i + 0.5f));
            tile.Transform.LocalScale = new Vector3(size.X, skin, length);
            tile.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = CourseStyles.Surface(style, cells) });
        }
    }

    private static void BuildVolume(Scene scene, Transform parent, TriggerVolume volume, CourseData data, int levelNumber)
    {
        if (!CourseTags.All.Contains(volume.Tag))
            Log.Warning($"Course {levelNumber}: a volume at z {volume.At.Z} has the tag '{volume.Tag}', which no course volume reacts to.");
        var size = volume.Size ?? DefaultVolumeSize;
        var go = scene.CreateObject(volume.Tag + "Volume", parent);
        go.Tag = volume.Tag;
        go.Transform.Position = volume.At;
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        go.AddComponent(new GameWinStartConditions_Handler());

        float ground = GroundTopAt(data, volume.At);
        switch (volume.Tag)
        {
            case CourseTags.Start:
                Marking(scene, go.Transform, "StartStripe", new Vector3(0f, ground + 0.01f, volume.At.Z), new Vector3(TrackWidth, 0.02f, 0.6f), "white");
                break;
            case CourseTags.End:
                Arch(scene, go.Transform, "FinishArch", ground, volume.At.Z, "chequer");
                break;
            case CourseTags.CheckPoint:
                Arch(scene, go.Transform, "CheckPointArch", ground, volume.At.Z, "green");
                break;
        }
    }

    private static void Arch(Scene scene, Transform parent, string name, float ground, float z, string barStyle)
    {
        const float height = 3.6f, halfSpan = TrackWidth / 2f + 0.4f;
        Marking(scene, parent, name + "Left", new Vector3(-halfSpan, ground + height / 2f, z), new Vector3(0.3f, height, 0.3f), "metal");
        Marking(scene, parent, name + "Right", new Vector3(halfSpan, ground + height / 2f, z), new Vector3(0.3f, height, 0.3f), "metal");
        Marking(scene, parent, name + "Bar", new Vector3(0f, ground + height, z), new Vector3(2f * halfSpan + 0.3f, 0.6f, 0.3f), barStyle);
    }

    /// <summary>A piece that only shows: no collider, so it never touches the bike.</summary>
    private static void Marking(Scene scene, Transform parent, string name, Vector3 position, Vector3 size, string style)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = style == "chequer" ? CourseStyles.Surface(style, 8) : CourseStyles.Body(style) });
    }

    /// <summary>The highest ground top at the point's z that lies no higher than the point itself.</summary>
    public static float GroundTopAt(CourseData data, Vector3 point)
    {
        float best = float.NegativeInfinity;
        foreach (var piece in data.Track)
        {
            float top;
            if (piece.Kind.Equals("platform", StringComparison.OrdinalIgnoreCase) && piece.Z is [var z0, var z1] && point.Z >= z0 && point.Z <= z1)
                top = piece.Top;
            else if (piece.Kind.Equals("ramp", StringComparison.OrdinalIgnoreCase) && piece.From is [var fz, var fy] && piece.To is [var tz, var ty] &&
                     point.Z >= fz && point.Z <= tz && tz > fz)
                top = fy + (ty - fy) * (point.Z - fz) / (tz - fz);
            else continue;
            if (top <= point.Y && top > best) best = top;
        }
        return float.IsNegativeInfinity(best) ? point.Y - 1f : best;
    }
}
