using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The set of enabled renderers stands in for a walk over the scene, so it must hold exactly what such a walk would find.</summary>
[Trait("guarantee", "behaviour")] public class EnabledRenderersTests
{
    private static string[] Enabled(Scene scene) =>
        EnabledRenderers.Of(scene).All.Select(r => r.Name).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Holds_the_renderers_enabled_on_active_objects_through_disables_deactivations_destroys_copies_and_scene_moves()
    {
        var t = TestWorld.Running(s =>
        {
            var course = s.CreateObject("Course");
            foreach (var name in new[] { "A", "B", "C" })
                s.CreateObject(name, course.Transform).AddComponent<MeshRenderer>();
            s.CreateObject("Off").AddComponent<MeshRenderer>().Enabled = false;
        });
        t.Frame();
        Assert.Equal(["A", "B", "C"], Enabled(t.Scene));

        t.Find("A").GetComponent<MeshRenderer>()!.Enabled = false;
        Assert.Equal(["B", "C"], Enabled(t.Scene));
        t.Find("Course").SetActive(false);
        Assert.Empty(Enabled(t.Scene));
        t.Host.Find("Off")!.GetComponent<MeshRenderer>()!.Enabled = true;
        Assert.Equal(["Off"], Enabled(t.Scene));
        t.Host.Find("Off")!.SetActive(false);
        t.Host.Scenes.Active.Objects.Single(o => o.Name == "Course").SetActive(true);
        Assert.Equal(["B", "C"], Enabled(t.Scene));

        var copy = t.Host.Instantiate(t.Find("B"));
        copy.Name = "B copy";
        t.Host.Destroy(t.Find("C"));
        Assert.Equal(["B", "B copy"], Enabled(t.Scene));

        t.Host.DontDestroyOnLoad(copy);
        Assert.Equal(["B"], Enabled(t.Scene));
        Assert.Equal(["B copy"], Enabled(t.Host.Scenes.Persistent));
    }

    [Theory]
    [InlineData("Renderer")]
    [InlineData("Parent")]
    public void The_world_sphere_follows_a_move_or_scale_of_the_renderer_or_its_parent(string moved)
    {
        var t = TestWorld.Running(s =>
        {
            var parent = s.CreateObject("Parent");
            s.CreateObject("Renderer", parent.Transform).AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        });
        var renderer = t.Find("Renderer").GetComponent<MeshRenderer>()!;
        renderer.GetWorldSphere(out var centre, out float radius);
        Assert.Equal(Vector3.Zero, centre);
        Assert.Equal(Mesh.Cube.BoundingRadius, radius, 5);

        var transform = t.Find(moved).Transform;
        transform.Position = new Vector3(3f, 0f, 0f);
        transform.LocalScale = new Vector3(1f, 2f, 1f);
        renderer.GetWorldSphere(out centre, out radius);
        Assert.Equal(new Vector3(3f, 0f, 0f), centre);
        Assert.Equal(2f * Mesh.Cube.BoundingRadius, radius, 5);
    }

    [Fact]
    public void What_reaches_into_a_box_follows_every_move_of_a_renderer_or_its_parents_without_anyone_reading_them()
    {
        var t = TestWorld.Running(s =>
        {
            var site = s.CreateObject("Site");
            var rig = s.CreateObject("Rig", site.Transform);
            s.CreateObject("Post", rig.Transform).AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
            s.CreateObject("Far").AddComponent<MeshRenderer>().Transform.Position = new Vector3(0f, 0f, 100f);
        });
        var set = EnabledRenderers.Of(t.Scene);
        string[] Near()
        {
            var found = new List<MeshRenderer>();
            set.Reaching(new Vector3(-1f), new Vector3(1f), found);
            return found.Select(r => r.Name).ToArray();
        }
        Assert.Equal(["Post"], Near());

        // Two moves in a row, the first never read, and a move of a grandparent.
        t.Find("Rig").Transform.Position = new Vector3(0f, 0f, 50f);
        t.Find("Post").Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        Assert.Empty(Near());
        t.Find("Site").Transform.Position = new Vector3(0f, 0f, -51f);
        Assert.Equal(["Post"], Near());
        t.Find("Far").Transform.Position = Vector3.Zero;
        Assert.Equal(["Far", "Post"], Near().Order(StringComparer.Ordinal));
        t.Find("Post").GetComponent<MeshRenderer>()!.Mesh = Mesh.Plane;
        t.Find("Site").Transform.LocalScale = new Vector3(0.01f);
        Assert.Equal(["Far"], Near());
    }

    [Fact]
    public void A_part_that_only_turns_far_off_is_still_found_the_moment_a_turn_or_a_move_above_it_brings_it_in()
    {
        // A bob swinging on an arm under a scaled frame: the frame doubles the arm's reach and the bob's size.
        var t = TestWorld.Running(s =>
        {
            var frame = s.CreateObject("Frame");
            frame.Transform.Position = new Vector3(0f, 5f, 0f);
            frame.Transform.LocalScale = new Vector3(2f);
            var arm = s.CreateObject("Arm", frame.Transform);
            s.CreateObject("Bob", arm.Transform).AddComponent<MeshRenderer>().Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        });
        var set = EnabledRenderers.Of(t.Scene);
        var frame = t.Find("Frame").Transform;
        var arm = t.Find("Arm").Transform;
        var found = new List<MeshRenderer>();
        // Frame position, the arm's turn about the forward axis, and whether the bob reaches the box round the origin.
        (Vector3 Frame, float Turn, bool Found)[] steps =
        [
            (new(0f, 5f, 0f), 0f, true), // hanging at (0, 1, 0), only its doubled size reaches in
            (new(0f, 5f, 0f), 90f, false),
            (new(0f, 20f, 0f), 90f, false), // far off: turning there needs no pose worked out
            (new(0f, 20f, 0f), 0f, false),
            (new(0f, 20f, 0f), 180f, false),
            (new(0f, 5f, 0f), 0f, true), // the frame's move, not the arm's, brings it back
            (new(-4f, 0f, 0f), 90f, true),
            (new(-4f, 0f, 0f), 45f, false),
            (new(-4f, 0f, 0f), 90f, true),
        ];
        foreach (var (at, turn, expected) in steps)
        {
            if (frame.LocalPosition != at) frame.Position = at;
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
            found.Clear();
            set.Reaching(new Vector3(-1f), new Vector3(1f), found);
            Assert.True(expected == (found.Count == 1), $"frame at {at}, arm turned {turn}: found {found.Count}");
        }
    }

    // A bob on an arm under a hub: while the bob's own pose stays unread, a longer arm, a bigger
    // bob, or the bob hung elsewhere must each be seen by the next question, though no turn is.
    [Theory]
    [InlineData("arm longer")]
    [InlineData("bob bigger")]
    [InlineData("bob hung on the near post")]
    [InlineData("arm hung on the near post")]
    public void A_part_whose_links_lengthen_or_that_is_hung_elsewhere_while_unread_is_found_where_that_takes_it(string change)
    {
        var t = TestWorld.Running(s =>
        {
            var hub = s.CreateObject("Hub");
            hub.Transform.Position = new Vector3(0f, 10f, 0f);
            var arm = s.CreateObject("Arm", hub.Transform);
            s.CreateObject("Bob", arm.Transform).AddComponent<MeshRenderer>().Transform.LocalPosition = new Vector3(0f, -2f, 0f);
            s.CreateObject("Post").Transform.Position = new Vector3(0f, 2f, 0f);
        });
        var set = EnabledRenderers.Of(t.Scene);
        var arm = t.Find("Arm").Transform;
        var bob = t.Find("Bob").Transform;
        var found = new List<MeshRenderer>();
        for (int i = 0; i < 3; i++)
        {
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f * i);
            found.Clear();
            set.Reaching(new Vector3(-1f), new Vector3(1f), found);
            Assert.Empty(found);
        }
        switch (change)
        {
            case "arm longer": bob.LocalPosition = new Vector3(0f, -9.5f, 0f); arm.LocalRotation = Quaternion.Identity; break;
            case "bob bigger": bob.LocalScale = new Vector3(20f); break;
            case "bob hung on the near post": bob.SetParent(t.Find("Post").Transform, keepWorld: false); break;
            default: arm.SetParent(t.Find("Post").Transform, keepWorld: false); arm.LocalRotation = Quaternion.Identity; break;
        }
        found.Clear();
        set.Reaching(new Vector3(-1f), new Vector3(1f), found);
        Assert.Single(found);
    }

    // Far from every question for a long while, a part's pose is worked out once in the end (a
    // still one then leaves the waiting for good, a turning one waits longer each time it is back):
    // whichever it did, a move that brings it in is seen by the next question.
    [Theory]
    [InlineData(0, 3)]
    [InlineData(0, 2000)]
    [InlineData(1, 2000)]
    [InlineData(3, 2000)]
    public void A_part_far_off_for_many_questions_still_or_turning_is_found_the_moment_it_is_brought_in(int turnEvery, int questions)
    {
        var t = TestWorld.Running(s =>
        {
            var frame = s.CreateObject("Frame");
            frame.Transform.Position = new Vector3(0f, 50f, 0f);
            var arm = s.CreateObject("Arm", frame.Transform);
            s.CreateObject("Bob", arm.Transform).AddComponent<MeshRenderer>().Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        });
        var set = EnabledRenderers.Of(t.Scene);
        var frame = t.Find("Frame").Transform;
        var arm = t.Find("Arm").Transform;
        var found = new List<MeshRenderer>();
        for (int i = 1; i <= questions; i++)
        {
            if (turnEvery > 0 && i % turnEvery == 0) arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.01f);
            found.Clear();
            set.Reaching(new Vector3(-1f), new Vector3(1f), found);
            Assert.Empty(found);
        }
        arm.LocalRotation = Quaternion.Identity;
        frame.Position = new Vector3(0f, 2f, 0f);
        set.Reaching(new Vector3(-1f), new Vector3(1f), found);
        Assert.Single(found);
        frame.Position = new Vector3(0f, 50f, 0f);
        found.Clear();
        set.Reaching(new Vector3(-1f), new Vector3(1f), found);
        Assert.Empty(found);
    }

    [Fact]
    public void A_part_turning_on_an_arm_that_stands_off_its_hub_is_found_wherever_the_turn_takes_it_and_nowhere_else()
    {
        // A seat on an arm 20 m out from a hub: the arm turns about its own up axis, so the seat
        // sweeps a circle of 3 m round (20, 0, 0); a coin spins where it stands, 30 m out.
        var t = TestWorld.Running(s =>
        {
            var hub = s.CreateObject("Hub");
            var arm = s.CreateObject("Arm", hub.Transform);
            arm.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
            var seat = s.CreateObject("Seat", arm.Transform);
            seat.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
            seat.AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
            var coin = s.CreateObject("Coin", hub.Transform);
            coin.Transform.LocalPosition = new Vector3(30f, 0f, 0f);
            coin.AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        });
        var set = EnabledRenderers.Of(t.Scene);
        var arm = t.Find("Arm").Transform;
        var coin = t.Find("Coin").Transform;
        // The arm's and the coin's turn about the up axis, where the question's box stands, and what it finds.
        (float Turn, Vector3 At, string[] Found)[] steps =
        [
            (0f, new(20f, 0f, 3f), ["Seat"]),
            (90f, new(20f, 0f, 3f), []),
            (90f, new(23f, 0f, 0f), ["Seat"]),
            (180f, new(20f, 0f, -3f), ["Seat"]),
            (180f, new(20f, 0f, 0f), []),
            (270f, new(30f, 0f, 0f), ["Coin"]),
            (45f, new(30f, 0f, 0f), ["Coin"]),
            (45f, Vector3.Zero, []),
        ];
        var found = new List<MeshRenderer>();
        foreach (var (turn, at, expected) in steps)
        {
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
            arm.LocalRotation = spin;
            coin.LocalRotation = spin;
            found.Clear();
            set.Reaching(at - new Vector3(1f), at + new Vector3(1f), found);
            Assert.True(expected.SequenceEqual(found.Select(r => r.Name)), $"turned {turn}, asked at {at}: found [{string.Join(", ", found.Select(r => r.Name))}]");
        }
    }

    [Fact]
    public void A_subtree_left_out_is_never_reported_yet_is_found_where_it_went_by_the_next_question_that_wants_it()
    {
        var t = TestWorld.Running(s =>
        {
            var bike = s.CreateObject("Bike");
            s.CreateObject("Frame", bike.Transform).AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
            s.CreateObject("Post").AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        });
        var set = EnabledRenderers.Of(t.Scene);
        var bike = t.Find("Bike").Transform;
        string[] Near(Transform? except)
        {
            var found = new List<MeshRenderer>();
            set.Reaching(new Vector3(-1f), new Vector3(1f), found, except);
            return found.Select(r => r.Name).Order(StringComparer.Ordinal).ToArray();
        }
        Assert.Equal(["Post"], Near(bike));

        // Moves the question leaves out, one never read, then a question that wants the subtree.
        bike.Position = new Vector3(0f, 0f, 40f);
        Assert.Equal(["Post"], Near(bike));
        bike.Position = new Vector3(0f, 0f, 80f);
        Assert.Equal(["Post"], Near(bike));
        bike.Position = Vector3.Zero;
        Assert.Equal(["Frame", "Post"], Near(null));
        bike.Position = new Vector3(0f, 0f, 40f);
        Assert.Equal(["Post"], Near(null));
    }

    [Fact]
    public void A_renderer_that_moves_and_goes_to_another_scene_in_one_frame_is_found_there_where_it_went()
    {
        var t = TestWorld.Running(s => s.CreateObject("Lamp").AddComponent<MeshRenderer>().Mesh = Mesh.Cube);
        var lamp = t.Find("Lamp");
        var found = new List<MeshRenderer>();
        EnabledRenderers.Of(t.Scene).Reaching(new Vector3(-1f), new Vector3(1f), found);
        Assert.Single(found);

        lamp.Transform.Position = new Vector3(50f, 0f, 0f);
        t.Host.DontDestroyOnLoad(lamp);
        found.Clear();
        EnabledRenderers.Of(t.Host.Scenes.Persistent).Reaching(new Vector3(49f, -1f, -1f), new Vector3(51f, 1f, 1f), found);
        Assert.Equal([lamp.GetComponent<MeshRenderer>()!], found);
    }
}
