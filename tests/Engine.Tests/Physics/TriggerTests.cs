using Engine.Physics;

namespace Engine.Tests.Physics;

[Trait("guarantee", "behaviour")] public class TriggerTests
{
    private static TestWorld World() => TestWorld.Running(s =>
    {
        PhysicsScenes.Trigger(s, "Volume", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        var rider = PhysicsScenes.Box(s, "Rider", Vector3.Zero);
        rider.GetComponent<Rigidbody>()!.IsKinematic = true;
        rider.AddComponent<TriggerRecorder>();
    });

    private static void MoveTo(TestWorld t, float z)
    {
        t.Host.Find("Rider")!.Transform.Position = new Vector3(0, 0, z);
        t.Frame();
    }

    [Fact]
    public void Each_entry_is_reported_once_to_both_sides()
    {
        var t = World();
        t.Frame();
        foreach (var z in new[] { 4.5f, 5f, 5.5f, 20f, 5f, 5.2f })
            MoveTo(t, z);
        Assert.Equal(["Rider", "Rider"], t.Host.Find("Volume")!.GetComponent<TriggerRecorder>()!.Entries);
        Assert.Equal(["Volume", "Volume"], t.Host.Find("Rider")!.GetComponent<TriggerRecorder>()!.Entries);
    }

    [Fact]
    public void A_body_that_does_not_set_off_triggers_passes_through_volumes_unheard_until_it_does_again()
    {
        var t = World();
        t.Frame();
        var rider = t.Host.Find("Rider")!.GetComponent<Rigidbody>()!;
        rider.SetsOffTriggers = false;
        MoveTo(t, 5f);
        MoveTo(t, 20f);
        Assert.Empty(t.Host.Find("Volume")!.GetComponent<TriggerRecorder>()!.Entries);
        rider.SetsOffTriggers = true;
        MoveTo(t, 5f);
        Assert.Equal(["Rider"], t.Host.Find("Volume")!.GetComponent<TriggerRecorder>()!.Entries);
    }

    [Fact]
    public void A_disabled_trigger_reports_nothing()
    {
        var t = World();
        t.Frame();
        t.Host.Find("Volume")!.GetComponent<BoxCollider>()!.Enabled = false;
        MoveTo(t, 5f);
        Assert.Empty(t.Host.Find("Volume")!.GetComponent<TriggerRecorder>()!.Entries);
    }

    [Fact]
    public void A_trigger_moved_onto_a_resting_body_reports_it()
    {
        var t = World();
        t.Frame();
        var volume = t.Host.Find("Volume")!;
        for (int i = 0; i < 10; i++)
        {
            volume.Transform.Position -= new Vector3(0, 0, 0.5f);
            t.Frame();
        }
        Assert.Equal(["Rider"], volume.GetComponent<TriggerRecorder>()!.Entries);
    }

    [Fact]
    public void A_trigger_whose_parent_moves_it_from_far_away_onto_a_resting_body_reports_it()
    {
        var t = TestWorld.Running(s =>
        {
            var rig = s.CreateObject("Rig");
            rig.Transform.Position = new Vector3(0, 0, 200);
            PhysicsScenes.Trigger(s, "Volume", Vector3.Zero, new Vector3(2, 2, 2)).Transform.SetParent(rig.Transform, keepWorld: false);
            var rider = PhysicsScenes.Box(s, "Rider", Vector3.Zero);
            rider.GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        // Long enough for the volume's box to be kept and the far one skipped step after step.
        t.Frames(30);
        Assert.Empty(t.Host.Find("Volume")!.GetComponent<TriggerRecorder>()!.Entries);
        t.Host.Find("Rig")!.Transform.Position = Vector3.Zero;
        t.Frames(2);
        Assert.Equal(["Rider"], t.Host.Find("Volume")!.GetComponent<TriggerRecorder>()!.Entries);
    }

    [Fact]
    public void A_body_riding_far_from_where_it_started_still_meets_each_volume_on_its_way()
    {
        var t = TestWorld.Running(s =>
        {
            PhysicsScenes.Trigger(s, "Near", new Vector3(0, 0, 60), new Vector3(2, 2, 2));
            PhysicsScenes.Trigger(s, "Far", new Vector3(0, 0, 300), new Vector3(2, 2, 2));
            PhysicsScenes.Trigger(s, "Above", new Vector3(0, 40, 300), new Vector3(2, 2, 2));
            var rider = PhysicsScenes.Box(s, "Rider", Vector3.Zero);
            rider.GetComponent<Rigidbody>()!.IsKinematic = true;
            rider.AddComponent<TriggerRecorder>();
        });
        t.Frame();
        for (float z = 0; z <= 400; z += 1.5f) MoveTo(t, z);
        Assert.Equal(["Near", "Far"], t.Host.Find("Rider")!.GetComponent<TriggerRecorder>()!.Entries);
    }

    [Fact]
    public void Volumes_entered_in_one_step_are_reported_in_the_order_they_were_made_wherever_they_lie()
    {
        // Made in an order unlike any walk of space: one reaching over a cell edge, one long
        // across the whole course, then two round the origin, the last a child carried there.
        var t = TestWorld.Running(s =>
        {
            PhysicsScenes.Trigger(s, "Edge", new Vector3(7.9f, 0, 0), new Vector3(16, 2, 2));
            PhysicsScenes.Trigger(s, "Long", Vector3.Zero, new Vector3(2000, 2, 2));
            PhysicsScenes.Trigger(s, "Low", new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(2, 2, 2));
            var rig = s.CreateObject("Rig");
            rig.Transform.Position = new Vector3(0, 0, -100);
            PhysicsScenes.Trigger(s, "Carried", Vector3.Zero, new Vector3(2, 2, 2)).Transform.SetParent(rig.Transform, keepWorld: false);
            var rider = PhysicsScenes.Box(s, "Rider", new Vector3(0, 0, 50));
            rider.GetComponent<Rigidbody>()!.IsKinematic = true;
            rider.AddComponent<TriggerRecorder>();
        });
        t.Frames(3);
        t.Host.Find("Rig")!.Transform.Position = Vector3.Zero;
        MoveTo(t, 0f);
        Assert.Equal(["Edge", "Long", "Low", "Carried"], t.Host.Find("Rider")!.GetComponent<TriggerRecorder>()!.Entries);
    }

    [Fact]
    public void A_volume_swinging_in_and_out_of_a_neighbours_cell_leaves_the_neighbour_found_and_is_found_where_it_stops()
    {
        var t = TestWorld.Running(s =>
        {
            PhysicsScenes.Trigger(s, "Still", new Vector3(0, 0, 2), new Vector3(1, 1, 1));
            PhysicsScenes.Trigger(s, "Swinging", new Vector3(0, 0, 3), new Vector3(1, 1, 1));
            var rider = PhysicsScenes.Box(s, "Rider", new Vector3(0, 0, -50));
            rider.GetComponent<Rigidbody>()!.IsKinematic = true;
            rider.AddComponent<TriggerRecorder>();
        });
        var swinging = t.Host.Find("Swinging")!;
        foreach (var z in new[] { 30f, 3f, -20f, 3.5f, 60f, 3f, 40f })
        {
            swinging.Transform.Position = new Vector3(0, 0, z);
            t.Frame();
        }
        MoveTo(t, 2f);
        MoveTo(t, 40f);
        Assert.Equal(["Still", "Swinging"], t.Host.Find("Rider")!.GetComponent<TriggerRecorder>()!.Entries);
    }

    [Fact]
    public void Blades_on_a_turning_scaled_arm_are_met_in_the_step_they_reach_the_rider_and_again_when_the_pivot_carries_them_there()
    {
        // Two blades out on an arm scaled twice over that turns about its pivot every frame: what
        // holds them while they turn must count the arm's scale and the lengths out to them. The
        // pivot stands in one 8 m cell of the volumes' grid and the rider in the next, which the
        // blades reach only when the scale is counted.
        var t = TestWorld.Running(s =>
        {
            var pivot = s.CreateObject("Pivot");
            pivot.Transform.Position = new Vector3(12, 4, 4);
            var arm = s.CreateObject("Arm");
            arm.Transform.SetParent(pivot.Transform, keepWorld: false);
            arm.Transform.LocalScale = new Vector3(2, 2, 2);
            foreach (var (name, x) in new[] { ("Outer", 2.5f), ("Inner", 2.2f) })
            {
                var blade = PhysicsScenes.Trigger(s, name, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
                blade.Transform.SetParent(arm.Transform, keepWorld: false);
                blade.Transform.LocalPosition = new Vector3(x, 0, 0);
            }
            // Where both blades' 1 m boxes, 5 m and 4.4 m out, reach once the arm has turned half round.
            var rider = PhysicsScenes.Box(s, "Rider", new Vector3(6.3f, 4, 4));
            rider.GetComponent<BoxCollider>()!.Size = new Vector3(2, 1, 1);
            rider.GetComponent<Rigidbody>()!.IsKinematic = true;
            rider.AddComponent<TriggerRecorder>();
        });
        t.Frame();
        var arm = t.Host.Find("Arm")!.Transform;
        var met = new List<(string Blade, int Frame)>();
        void Frame(int frame)
        {
            t.Frame();
            foreach (var name in new[] { "Outer", "Inner" })
            {
                var entries = t.Host.Find(name)!.GetComponent<TriggerRecorder>()!.Entries;
                if (entries.Count > met.Count(m => m.Blade == name)) met.Add((name, frame));
            }
        }
        // A twelfth of a turn a frame: half round at frame 6, back where it began at frame 12.
        for (int frame = 1; frame <= 12; frame++)
        {
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame * MathF.PI / 6f);
            Frame(frame);
        }
        // The arm still, the rider gone 100 m on, its pivot carried after it so both blades land on it.
        t.Host.Find("Rider")!.Transform.Position = new Vector3(106.3f, 4, 4);
        t.Host.Find("Pivot")!.Transform.Position = new Vector3(101.5f, 4, 4);
        Frame(13);
        Assert.Equal([("Outer", 6), ("Inner", 6), ("Outer", 13), ("Inner", 13)], met);
        Assert.Equal(["Outer", "Inner", "Outer", "Inner"], t.Host.Find("Rider")!.GetComponent<TriggerRecorder>()!.Entries);
    }

    // A blade turning on an arm is held by a sphere round the still pivot; sliding it out along
    // the arm, or hanging it on a post by the rider, takes it out of that sphere without moving
    // the pivot, and the rider must meet it in that very step.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turning_blade_slid_out_along_its_arm_or_hung_elsewhere_is_met_in_the_step_it_reaches_the_rider(bool hungOnPost)
    {
        var t = TestWorld.Running(s =>
        {
            var pivot = s.CreateObject("Pivot");
            pivot.Transform.Position = new Vector3(12, 4, 4);
            var arm = s.CreateObject("Arm");
            arm.Transform.SetParent(pivot.Transform, keepWorld: false);
            var blade = PhysicsScenes.Trigger(s, "Blade", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
            blade.Transform.SetParent(arm.Transform, keepWorld: false);
            blade.Transform.LocalPosition = new Vector3(2, 0, 0);
            // The blade keeps its 2 m along whatever it hangs on: on the post it lands on the rider.
            s.CreateObject("Post").Transform.Position = new Vector3(28, 4, 4);
            var rider = PhysicsScenes.Box(s, "Rider", new Vector3(30, 4, 4));
            rider.GetComponent<Rigidbody>()!.IsKinematic = true;
            rider.AddComponent<TriggerRecorder>();
        });
        t.Frame();
        var arm = t.Host.Find("Arm")!.Transform;
        var blade = t.Host.Find("Blade")!.Transform;
        var entries = t.Host.Find("Rider")!.GetComponent<TriggerRecorder>()!.Entries;
        for (int frame = 1; frame <= 8; frame++)
        {
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame * MathF.PI / 6f);
            t.Frame();
        }
        Assert.Empty(entries);
        arm.LocalRotation = Quaternion.Identity;
        if (hungOnPost) blade.SetParent(t.Host.Find("Post")!.Transform, keepWorld: false);
        else blade.LocalPosition = new Vector3(18, 0, 0);
        t.Frame();
        Assert.Equal(["Blade"], entries);
    }

    [Fact]
    public void A_volume_a_new_body_carries_meets_the_standing_colliders_it_overlaps_in_the_order_they_were_made_and_later_the_ones_it_is_carried_to()
    {
        var t = TestWorld.Running(s =>
        {
            Solid(s, "Post", Vector3.Zero);
            PhysicsScenes.Trigger(s, "Zone", new Vector3(0, 0, 0.5f), new Vector3(2, 2, 2));
            Solid(s, "Far", new Vector3(0, 0, 60));
            Solid(s, "Wall", new Vector3(0, 0, 200));
            var brick = s.CreateObject("Brick");
            brick.AddComponent<TriggerRecorder>();
            var underside = PhysicsScenes.Trigger(s, "Underside", Vector3.Zero, new Vector3(2, 2, 2));
            underside.Transform.SetParent(brick.Transform, keepWorld: false);
            // Made after the carried volume, so the pair is the carried volume's to find.
            PhysicsScenes.Trigger(s, "Late", new Vector3(0, 0, -0.5f), new Vector3(2, 2, 2));
        });
        t.Frames(3);
        // Moved while no body carries a volume: nothing asks about the solids then.
        t.Host.Find("Wall")!.Transform.Position = new Vector3(0, 0, -0.5f);
        t.Frames(3);
        var brick = t.Host.Find("Brick")!;
        var heard = brick.GetComponent<TriggerRecorder>()!.Entries;
        Assert.Empty(heard);

        brick.AddComponent<Rigidbody>().IsKinematic = true;
        t.Frames(2);
        Assert.Equal(["Zone", "Post", "Wall", "Late"], heard);
        brick.Transform.Position = new Vector3(0, 0, 60);
        t.Frames(2);
        Assert.Equal(["Zone", "Post", "Wall", "Late", "Far"], heard);
    }

    [Fact]
    public void A_volume_on_a_body_at_rest_hears_of_standing_colliders_that_come_go_and_come_back()
    {
        var t = TestWorld.Running(s =>
        {
            Solid(s, "Wall", new Vector3(0, 0, 30));
            PhysicsScenes.Trigger(s, "Zone", new Vector3(0, 0, 0.5f), new Vector3(2, 2, 2));
            var brick = s.CreateObject("Brick");
            brick.AddComponent<Rigidbody>().IsKinematic = true;
            brick.AddComponent<TriggerRecorder>();
            var underside = PhysicsScenes.Trigger(s, "Underside", Vector3.Zero, new Vector3(2, 2, 2));
            underside.Transform.SetParent(brick.Transform, keepWorld: false);
        });
        var wall = t.Host.Find("Wall")!.Transform;
        var zone = t.Host.Find("Zone")!.GetComponent<BoxCollider>()!;
        var heard = t.Host.Find("Brick")!.GetComponent<TriggerRecorder>()!.Entries;
        t.Frames(3);
        Assert.Equal(["Zone"], heard);
        // Each change held for a few steps, so the resting pairs are kept between them.
        foreach (var change in new Action[]
                 {
                     () => wall.Position = new Vector3(0, 0, 0.5f),
                     () => wall.Position = new Vector3(0, 0, 30),
                     () => zone.Enabled = false,
                     () => wall.Position = new Vector3(0, 0, -0.5f),
                     () => zone.Enabled = true,
                 })
        {
            change();
            t.Frames(3);
        }
        Assert.Equal(["Zone", "Wall", "Wall", "Zone"], heard);
    }

    private static void Solid(Scene scene, string name, Vector3 position) =>
        scene.CreateObject(name).AddComponent<BoxCollider>().Transform.Position = position;

    [Fact]
    public void Two_static_boxes_never_report()
    {
        var t = TestWorld.Running(s =>
        {
            PhysicsScenes.Trigger(s, "Volume", Vector3.Zero, new Vector3(2, 2, 2));
            s.CreateObject("Wall").AddComponent<BoxCollider>();
        });
        t.Frames(3);
        Assert.Empty(t.Host.Find("Volume")!.GetComponent<TriggerRecorder>()!.Entries);
    }
}
