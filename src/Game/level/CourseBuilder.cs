using Game.Hazards;

namespace Game.Level;

/// <summary>
/// Builds a course root from course data: solid ground pieces (drawn merged, see
/// <see cref="TrackChunks"/>), the start marker, the trigger
/// volumes with their tags and markings, the coins and the hazards. The root is left inactive,
/// as the riding scene authors every course; the level activation switches the chosen one on.
/// </summary>
public static class CourseBuilder
{
    public const float TrackWidth = 4f;

    public static GameObject Build(Scene scene, int levelNumber, CourseData data)
    {
        var root = scene.CreateObject("Level" + levelNumber);
        root.SetActive(false);

        var startMarker = scene.CreateObject("StartPos", root.Transform);
        startMarker.Transform.Position = data.StartMarker;
        root.AddComponent(new LevelData_Handler { _goStartpos = startMarker, mfGameTime = data.mfGameTime });

        var track = scene.CreateObject("Track", root.Transform);
        var solid = new List<GameObject>();
        for (int i = 0; i < data.Track.Count; i++)
            if (BuildPiece(scene, track.Transform, data.Track[i], levelNumber, i) is { } piece) solid.Add(piece);
        TrackChunks.Merge(scene, track.Transform, solid);

        var volumes = scene.CreateObject("Triggers", root.Transform);
        foreach (var volume in data.Triggers) BuildVolume(scene, volumes.Transform, volume, data, levelNumber);

        var coins = scene.CreateObject("Coins", root.Transform);
        foreach (var coin in data.Coins) CoinFactory.CreateCoin(scene, coins.Transform, coin.At, coin.Align);

        foreach (var hazard in data.Hazards) NameCause(hazard.Build(scene, root.Transform), HazardKinds.NameOf(hazard.GetType()));
        return root;
    }

    /// <summary>The root of a level not chosen for this ride: it keeps the level's place and holds nothing.</summary>
    public static GameObject BuildNotChosen(Scene scene, int levelNumber)
    {
        var root = scene.CreateObject("Level" + levelNumber);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The root of a level whose course file cannot be loaded: nothing to ride, no clock, and the
    /// panel that says so when the level is chosen.
    /// </summary>
    public static GameObject BuildUnloadable(Scene scene, int levelNumber, CourseFileException problem)
    {
        var root = scene.CreateObject("Level" + levelNumber);
        root.SetActive(false);
        root.AddComponent(new LevelData_Handler { mfGameTime = 0f });
        root.AddComponent(new UnloadableCourse_Handler { Problem = problem.Message });
        return root;
    }

    /// <summary>Builds one piece; returns it when it is a solid box (a tunnel or a piece left out returns null).</summary>
    private static GameObject? BuildPiece(Scene scene, Transform parent, TrackPiece piece, int levelNumber, int index)
    {
        if (piece is TunnelPiece tunnel)
        {
            TunnelBuilder.Build(scene, parent, piece.Kind + index, tunnel);
            return null;
        }
        if (piece.Box() is not var (center, size, tilt))
        {
            Log.Warning($"Course {levelNumber}: track piece {index} ('{piece.Kind}') lacks its measures; left out.");
            return null;
        }
        var style = piece.Look;
        var go = scene.CreateObject(piece.Kind + index, parent);
        go.Transform.Position = center;
        go.Transform.LocalRotation = Engine.Core.Rotation.Euler(tilt, 0f, 0f);
        go.AddComponent(new BoxCollider { Size = size });

        var body = scene.CreateObject("Body", go.Transform);
        body.Transform.LocalScale = size;
        body.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = CourseStyles.Body(style) });
        AddSurfaceTiles(scene, go.Transform, size, style);
        if (style == CourseStyle.Hazard) AddFailVolume(scene, go.Transform, size);
        return go;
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
        volume.AddComponent(new ObstacleLEvelFAiled_Handler { Cause = FailCause.Stripes });
    }

    /// <summary>Every deadly part of a built hazard says which kind of hazard it belongs to.</summary>
    private static void NameCause(GameObject hazard, string kind)
    {
        var parts = new List<ObstacleLEvelFAiled_Handler>();
        hazard.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts) part.Cause = kind;
    }

    /// <summary>
    /// The riding surface in tiles about as long as the track is wide, each patterned in metre
    /// cells: one stretched texture would smear into streaks along a long piece.
    /// </summary>
    private static void AddSurfaceTiles(Scene scene, Transform piece, Vector3 size, CourseStyle style)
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
        var size = volume.Size ?? TriggerVolume.DefaultSize;
        var go = scene.CreateObject(volume.Tag + "Volume", parent);
        go.Tag = volume.Tag;
        go.Transform.Position = volume.At;
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        go.AddComponent(new GameWinStartConditions_Handler());

        float ground = GroundTopAt(data, volume.At);
        switch (volume.Tag)
        {
            case CourseTags.Start:
                Marking(scene, go.Transform, "StartStripe", new Vector3(0f, ground + 0.01f, volume.At.Z), new Vector3(TrackWidth, 0.02f, 0.6f), CourseStyle.White);
                break;
            case CourseTags.End:
                Arch(scene, go.Transform, "FinishArch", ground, volume.At.Z, CourseStyle.Chequer);
                break;
            case CourseTags.CheckPoint:
                Arch(scene, go.Transform, "CheckPointArch", ground, volume.At.Z, CourseStyle.Green);
                go.AddComponent(new CheckpointSplit { Place = CheckpointPlace(data, volume) });
                break;
        }
    }

    /// <summary>How many of the course's checkpoints lie before this one along the course (file order breaks a tie).</summary>
    private static int CheckpointPlace(CourseData data, TriggerVolume checkpoint)
    {
        int place = 0;
        foreach (var other in data.Triggers)
        {
            if (ReferenceEquals(other, checkpoint)) break;
            if (other.Tag == CourseTags.CheckPoint && other.At.Z <= checkpoint.At.Z) place++;
        }
        foreach (var other in data.Triggers.SkipWhile(t => !ReferenceEquals(t, checkpoint)).Skip(1))
            if (other.Tag == CourseTags.CheckPoint && other.At.Z < checkpoint.At.Z) place++;
        return place;
    }

    private static void Arch(Scene scene, Transform parent, string name, float ground, float z, CourseStyle barStyle)
    {
        const float height = 3.6f, halfSpan = TrackWidth / 2f + 0.4f, post = 0.3f;
        // The bar is deeper than the posts and runs past them, so the posts end inside it and no
        // face of one lies in a face of the other: two faces in one plane flicker in stripes.
        const float barDepth = post + 0.1f, barPastPosts = 0.1f;
        Marking(scene, parent, name + "Left", new Vector3(-halfSpan, ground + height / 2f, z), new Vector3(post, height, post), CourseStyle.Metal);
        Marking(scene, parent, name + "Right", new Vector3(halfSpan, ground + height / 2f, z), new Vector3(post, height, post), CourseStyle.Metal);
        Marking(scene, parent, name + "Bar", new Vector3(0f, ground + height, z), new Vector3(2f * (halfSpan + post / 2f + barPastPosts), 0.6f, barDepth), barStyle);
    }

    /// <summary>A piece that only shows: no collider, so it never touches the bike.</summary>
    private static void Marking(Scene scene, Transform parent, string name, Vector3 position, Vector3 size, CourseStyle style)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = style == CourseStyle.Chequer ? CourseStyles.Surface(style, 8) : CourseStyles.Body(style) });
    }

    /// <summary>The highest ground top at the point's z that lies no higher than the point itself.</summary>
    public static float GroundTopAt(CourseData data, Vector3 point)
    {
        float best = float.NegativeInfinity;
        foreach (var piece in data.Track)
            if (piece.TopAt(point.Z) is float top && top <= point.Y && top > best) best = top;
        return float.IsNegativeInfinity(best) ? point.Y - 1f : best;
    }
}
