/*
 * Checks the planned scenery, the meshes built from it and the scenery placed in a running ride.
 * The planning tests read a course file, call SceneryLayout.Plan and compare the items or their
 * built vertices, with no game running. One test starts a ride and inspects the objects under each
 * course root, and the last builds every model alone and measures the volume its faces enclose.
 */
using Engine.Physics;
using Engine.Rendering;
using Game.Scenery;
using Game.Tests.Level;

namespace Game.Tests.Scenery;

[Trait("guarantee", "behaviour")] public sealed class CourseSceneryTests
{
    private const float ValleyFloor = -30f;

    /// <summary>
    /// The second argument of Range is a count, so this gives levels 1 to 19.
    /// </summary>
    public static TheoryData<int> ShippedLevels() => new(Enumerable.Range(1, 19));

    [Fact]
    public void A_level_always_gets_the_same_scenery_and_another_level_different_scenery()
    {
        var course = CourseFile.Read(CourseFile.DefaultFolder, 5).Course!;

        var first = SceneryLayout.Plan(5, course, ValleyFloor);
        var again = SceneryLayout.Plan(5, course, ValleyFloor);
        // The same course under another number: only the level differs, so any difference in the
        // plan comes from it.
        var otherLevel = SceneryLayout.Plan(6, course, ValleyFloor);

        Assert.NotEmpty(first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, otherLevel);
        // Equal plans must also build into equal vertices, in the same order.
        Assert.Equal(Vertices(first), Vertices(again));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void No_scenery_comes_near_the_track_or_into_the_cameras_side(int level)
    {
        var course = CourseFile.Read(CourseFile.DefaultFolder, level).Course!;
        // Everything the course puts up: its pieces at their width, and each hazard's placement.
        float trackLeft = -CourseBuilder.TrackWidth / 2f, trackRight = CourseBuilder.TrackWidth / 2f;
        // The bounds start at the normal track width and can only widen, so a narrow or off-centre
        // piece never shrinks the area kept free.
        foreach (var piece in course.Track)
        {
            // A tunnel fills no solid box, but its walls stand out beside the track.
            var (centre, half) = piece is TunnelPiece tunnel
                ? (0f, TunnelBuilder.OuterWidth(tunnel) / 2f)
                : (piece.Box()!.Value.Center.X, piece.Box()!.Value.Size.X / 2f);
            trackLeft = MathF.Min(trackLeft, centre - half);
            trackRight = MathF.Max(trackRight, centre + half);
        }
        // A hazard widens the bounds by the X of its placement, not by its own width.
        foreach (var hazard in course.Hazards)
        {
            trackLeft = MathF.Min(trackLeft, hazard.At.X);
            trackRight = MathF.Max(trackRight, hazard.At.X);
        }

        var items = SceneryLayout.Plan(level, course, ValleyFloor);
        Assert.Contains(items, i => i.Kind == SceneryKind.Pine);
        Assert.Contains(items, i => i.Kind == SceneryKind.Cloud);
        // The left side needs more than three times the items of the right: with 13 on the right,
        // 40 on the left pass and 39 do not.
        Assert.True(items.Count(i => i.At.X < 0f) > 3 * items.Count(i => i.At.X > 0f), "most scenery belongs on the far side");
        // Vertices are tested rather than item centres, so a wide crown counts too. The right
        // margin is larger for the camera: a track from -2 to 2 keeps everything between -6 and 16
        // free.
        foreach (var x in Vertices(items).Select(v => v.X))
            Assert.True(x <= trackLeft - 4f || x >= trackRight + 14f, $"course {level}: scenery at x = {x:0.00}, inside {trackLeft - 4f:0.0} .. {trackRight + 14f:0.0}");
    }

    [Fact]
    public void Only_the_course_being_ridden_gets_scenery_under_its_root_and_none_of_it_collides()
    {
        using var world = RidingGame.Fresh(level: 3).Riding();
        world.Frame();
        world.Frame();

        var roots = world.Host.Find("LevelManager")!.GetComponent<LevelMananger_Handler>()!._GoLevels;
        for (int i = 0; i < roots.Length; i++)
        {
            var scenery = roots[i].Transform.Find(CourseScenery.ObjectName);
            // Roots are indexed from zero, so level 3 is index 2; the other roots must have no
            // scenery.
            if (i != 2)
            {
                Assert.Null(scenery);
                continue;
            }
            Assert.NotNull(scenery);
            var renderers = new List<MeshRenderer>();
            scenery.GameObject.GetComponentsInChildren(renderers);
            Assert.InRange(renderers.Count, 10, 80);
            Assert.All(renderers, r => Assert.NotEmpty(r.Mesh.Colors));
            Assert.All(renderers, r => Assert.True(r.Mesh.Solid, $"{r.Name} is drawn from both sides even when opaque"));
            var colliders = new List<Collider>();
            // Inactive objects are searched as well, so a collider on a switched-off object would
            // still be found.
            scenery.GameObject.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.Empty(colliders);
            Assert.All(scenery.GameObject.Transform.Children, c => Assert.All(c.GameObject.Components, x => Assert.IsType<MeshRenderer>(x)));
        }
        Assert.Contains(world.Log.Lines, l => l.Contains("Course 3: scenery of"));
    }

    /// <summary>
    /// Every kind in its near form, taken from the enum so that a new kind is tested without a
    /// change here, plus the distant forms.
    /// </summary>
    public static TheoryData<SceneryKind, bool> Models()
    {
        var models = new TheoryData<SceneryKind, bool>();
        foreach (var kind in Enum.GetValues<SceneryKind>()) models.Add(kind, false);
        // The far backdrop's trees are simpler models of their own.
        models.Add(SceneryKind.Pine, true);
        models.Add(SceneryKind.Broadleaf, true);
        return models;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_is_a_solid_wound_outward_since_its_faces_turned_away_from_the_eye_are_skipped_when_opaque(SceneryKind kind, bool distant)
    {
        var at = new System.Numerics.Vector3(3f, -30f, 50f);
        var builder = new MeshBuilder();
        SceneryModels.Add(builder, new SceneryItem(kind, at, Radius: 4f, Height: 9f, Yaw: 0.7f, Seed: 11), at, distant);
        var mesh = builder.Build(solid: true);

        // The volume the faces enclose, signed by their winding: outward faces give the solid's own volume.
        double volume = 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            // Each triangle adds the signed volume of the tetrahedron it forms with the world
            // origin. Over a closed surface the parts outside the solid cancel, wherever it
            // stands; a unit cube gives 1 when wound outward and -1 when wound inward. Reversed
            // faces therefore pull the sum down.
            volume += System.Numerics.Vector3.Dot(a, System.Numerics.Vector3.Cross(b, c)) / 6.0;
        }
        Assert.True(volume > 1.0, $"{kind}{(distant ? " (distant)" : "")}: the faces enclose {volume:0.00} m³");
    }

    /// <summary>
    /// Mesh vertices are relative to their chunk's origin; adding it gives world positions that can
    /// be compared with the track.
    /// </summary>
    private static List<System.Numerics.Vector3> Vertices(List<SceneryItem> items) =>
        SceneryMeshes.Build(items).SelectMany(c => c.Mesh.Vertices.Select(v => v + c.Origin)).ToList();
}
