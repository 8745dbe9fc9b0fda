/*
 * Builds small courses from data with CourseBuilder and checks the resulting scene: ground heights
 * by raycast, tags and trigger boxes on volumes, fail volumes on deadly pieces, and the fit of the
 * arches. Build returns a root that is switched off, so each test activates it before looking at
 * what it does in the world. All of them start from the same Sample course, and some add a piece
 * or a trigger to it first.
 */
using Engine.Physics;

namespace Game.Tests.Level;

[Trait("guarantee", "behaviour")] public sealed class CourseBuilderTests
{
    /// <summary>
    /// Returns a new course on each call, so a test may add to its lists freely. The last ramp
    /// deliberately has no end point; it is index 3 in the track, the number the log must name.
    /// </summary>
    private static CourseData Sample() => new()
    {
        mfGameTime = 33f,
        StartMarker = new Vector3(0f, 1f, 0f),
        Track =
        {
            new PlatformPiece { Z = [-10f, 20f], Top = 0f },
            new RampPiece { From = [20f, 0f], To = [30f, 2f] },
            new PlatformPiece { Z = [30f, 40f], Top = 2f, Thickness = 3f },
            new RampPiece { From = [45f, 0f] },
        },
        Triggers = { new TriggerVolume { Tag = CourseTags.CheckPoint, At = new Vector3(0f, 3.5f, 35f) } },
        Coins = { new CoinPlacement { At = new Vector3(0f, 3f, 35f) } },
    };

    [Fact]
    public void The_ground_surfaces_lie_where_the_course_file_puts_them()
    {
        GameObject root = null!;
        using var world = RidingGame.Fresh().Scene(scene =>
        {
            root = CourseBuilder.Build(scene, 4, Sample());
            root.SetActive(true);
        });
        world.Frame();
        Assert.Equal("Level4", root.Name);
        var scene = world.Host.ActiveScene;
        // Casts down from y 10 over 20 units and gives the height of the first surface hit, or NaN
        // where there is no ground.
        float GroundAt(float z) =>
            Physics.Raycast(scene, new Vector3(0f, 10f, z), -Vector3.UnitY, 20f, out var hit) ? hit.Point.Y : float.NaN;
        Assert.Equal(0f, GroundAt(10f), 3);
        // The ramp climbs from 0 at z 20 to 2 at z 30, or 0.2 per unit, so 2.5 units in it stands
        // at 0.5 and 7.5 units in at 1.5.
        Assert.Equal(0.5f, GroundAt(22.5f), 3);
        Assert.Equal(1.5f, GroundAt(27.5f), 3);
        Assert.Equal(2f, GroundAt(35f), 3);
        // The last complete piece ends at z 40 and the unfinished ramp would begin at 45, so a hit
        // at 47 could only come from that ramp.
        Assert.True(float.IsNaN(GroundAt(47f)), "a ramp without its end point is left out");
        Assert.Contains(world.Log.Lines, l => l.Contains("Course 4") && l.Contains("track piece 3"));
    }

    [Fact]
    public void Volumes_carry_their_tag_and_a_trigger_box_and_the_root_its_time_allowance()
    {
        GameObject root = null!;
        using var world = RidingGame.Fresh().Scene(scene => root = CourseBuilder.Build(scene, 2, Sample()));
        Assert.False(root.ActiveSelf);
        root.SetActive(true);
        var volume = world.Host.FindWithTag(CourseTags.CheckPoint)!;
        Assert.True(volume.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(volume.GetComponent<GameWinStartConditions_Handler>());
        // The course's allowance and start marker have to come through on the built level: the
        // first in the static game time, the second on the root's LevelData_Handler.
        Assert.Equal(33f, Game.State.StaticVariables_Handler.GameTime);
        Assert.Equal(new Vector3(0f, 1f, 0f), root.GetComponent<LevelData_Handler>()!.MvStartPos);
    }

    [Fact]
    public void A_piece_in_the_deadly_style_carries_a_fail_volume_and_other_pieces_do_not()
    {
        GameObject root = null!;
        var course = Sample();
        course.Track.Add(new BoxPiece { Center = new Vector3(0f, 1f, 15f), Size = new Vector3(4f, 1f, 1f), Style = CourseStyle.Hazard });
        using var world = RidingGame.Fresh().Scene(scene => root = CourseBuilder.Build(scene, 2, course));
        root.SetActive(true);
        var failing = new List<ObstacleLEvelFAiled_Handler>();
        root.GetComponentsInChildren(failing);
        // Assert.Single covers both halves of the rule: the added box has a fail volume, and no
        // other piece in the course has one.
        var volume = Assert.Single(failing).GetComponent<BoxCollider>()!;
        Assert.True(volume.IsTrigger);
        // The box is the fifth entry in the track, so its name ends in 4: the incomplete ramp
        // before it still takes up an index although it is not built.
        Assert.Equal("box4", volume.GameObject.Transform.Parent!.GameObject.Name);
    }

    [Theory]
    [InlineData(CourseTags.End, "FinishArch")]
    [InlineData(CourseTags.CheckPoint, "CheckPointArch")]
    public void An_arch_bar_wraps_the_tops_of_its_posts_so_no_two_faces_share_a_plane(string tag, string arch)
    {
        var course = Sample();
        // Sample has only a checkpoint, so the finish case needs this trigger; the tag then picks
        // which arch to measure.
        course.Triggers.Add(new TriggerVolume { Tag = CourseTags.End, At = new Vector3(0f, 1.5f, 15f) });
        GameObject root = null!;
        using var world = RidingGame.Fresh().Scene(scene => root = CourseBuilder.Build(scene, 2, course));
        root.SetActive(true);
        var volume = world.Host.FindWithTag(tag)!.Transform;
        (Vector3 Min, Vector3 Max) Box(string name)
        {
            // Corners are the centre plus or minus half the local scale, which holds for parts
            // that are not rotated and whose parents are unscaled.
            var part = volume.Find(name)!;
            return (part.Position - part.LocalScale / 2f, part.Position + part.LocalScale / 2f);
        }
        var bar = Box(arch + "Bar");
        foreach (var post in new[] { Box(arch + "Left"), Box(arch + "Right") })
        {
            // The comparisons are strict, since equal values would put two faces in one plane. The
            // bar must stick out past both posts along z and x, and each post's top must end
            // inside the bar's height.
            Assert.True(bar.Min.Z < post.Min.Z && bar.Max.Z > post.Max.Z, "the bar's front or back lies in a post's");
            Assert.True(bar.Min.X < post.Min.X && bar.Max.X > post.Max.X, "the bar's end lies in a post's side");
            Assert.True(post.Max.Y > bar.Min.Y && post.Max.Y < bar.Max.Y, "the post's top is not inside the bar");
        }
    }
}
