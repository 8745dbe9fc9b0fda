/*
 * Checks how a Rigidbody moves, rests, sleeps, is carried and is shown. Each test builds its own
 * world, mostly from PhysicsScenes, lets frames or seconds pass and reads the result from
 * transforms and bodies. Poses travel both ways: the simulation writes them to the transform, and
 * a transform set by a script has to reach the body. Expected values follow from box sizes, speeds
 * and step lengths; an exact comparison marks a value that must not drift at all.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

[Trait("guarantee", "behaviour")] public class RigidbodyTests
{
    [Fact]
    public void A_box_falls_and_comes_to_rest_on_the_floor()
    {
        var t = TestWorld.Running(s =>
        {
            PhysicsScenes.Floor(s);
            PhysicsScenes.Box(s, "Box", new Vector3(0, 3, 0));
        });
        t.Run(3);
        var box = t.Host.Find("Box")!;
        // The box's centre rests half its height above the floor, at 0.5.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// Each row names one way to disturb the sleeping box; the text is both the test's title and
    /// the case picked in the switch below.
    /// </summary>
    [Theory]
    [InlineData("hit by a moving box")]
    [InlineData("given a velocity")]
    [InlineData("pushed by a force")]
    [InlineData("lifted by its transform")]
    public void A_body_that_may_sleep_falls_asleep_at_rest_and_wakes_when(string disturbance)
    {
        var t = TestWorld.Running(s =>
        {
            PhysicsScenes.Floor(s);
            PhysicsScenes.Box(s, "Sleeper", new Vector3(0, 0.5f, 0)).GetComponent<Rigidbody>()!.SleepsAtRest = true;
            // Kinematic until it is needed, so the ball neither drifts nor disturbs the sleeper
            // while that falls asleep.
            PhysicsScenes.Box(s, "Ball", new Vector3(-6, 0.5f, 0)).GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        t.Run(2);
        var sleeper = t.Host.Find("Sleeper")!.GetComponent<Rigidbody>()!;
        // Without this check the test would also pass for a body that had never slept.
        Assert.False(sleeper.Entry!.Body.IsActive);
        var rest = sleeper.Transform.Position;

        float most = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            switch (disturbance)
            {
                case "hit by a moving box" when frame == 0:
                    var ball = t.Host.Find("Ball")!.GetComponent<Rigidbody>()!;
                    ball.IsKinematic = false;
                    // The faces are 5 m apart (from -5.5 to -0.5), which 20 m/s covers in 0.25 s.
                    ball.Velocity = new Vector3(20, 0, 0);
                    break;
                // At 3 m/s it rises about 9 / 19.62 = 0.46 m and then falls back, which is why the
                // largest distance is kept and not the last one.
                case "given a velocity" when frame == 0: sleeper.Velocity = new Vector3(0, 3, 0); break;
                // Applied on every frame, unlike the other cases. 30 N against a weight of 9.81 N
                // lifts the 1 kg box, and pushing at the centre of mass does not turn it.
                case "pushed by a force": sleeper.AddForceAtPosition(new Vector3(0, 30, 0), sleeper.WorldCenterOfMass); break;
                case "lifted by its transform" when frame == 0: sleeper.Transform.Position = rest + new Vector3(0, 2, 0); break;
            }
            t.Frame();
            // Lifted, it must come down again rather than hang where it was put.
            float moved = disturbance == "lifted by its transform" && frame > 0
                ? rest.Y + 2f - sleeper.Transform.Position.Y
                : Vector3.Distance(sleeper.Transform.Position, rest);
            most = MathF.Max(most, moved);
        }
        Assert.True(most > 0.1f, $"moved {most} m");
    }

    [Fact]
    public void A_kinematic_body_stops_dead_and_falls_again_when_released()
    {
        // There is no floor here, so only the kinematic switch can stop the fall.
        var t = TestWorld.Running(s => PhysicsScenes.Box(s, "Box", new Vector3(0, 10, 0)));
        t.Run(0.5);
        var rb = t.Host.Find("Box")!.GetComponent<Rigidbody>()!;
        // Half a second of free fall gives about -4.9 m/s; the check proves there is a speed to
        // lose.
        Assert.True(rb.Velocity.Y < -3f);
        rb.IsKinematic = true;
        // Read without a frame in between: the switch itself clears the velocity.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        var frozenAt = rb.Transform.Position;
        t.Run(1);
        Assert.Equal(frozenAt, rb.Transform.Position);
        rb.IsKinematic = false;
        t.Run(0.5);
        // From rest, half a second of fall covers about 1.2 m.
        Assert.True(rb.Transform.Position.Y < frozenAt.Y - 0.5f);
    }

    [Fact]
    public void Moving_a_kinematic_body_by_its_transform_moves_the_body()
    {
        var t = TestWorld.Running(s =>
        {
            PhysicsScenes.Floor(s);
            PhysicsScenes.Box(s, "Box", new Vector3(0, 0.5f, 0)).GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        t.Frame();
        var box = t.Host.Find("Box")!;
        box.Transform.Position = new Vector3(5, 4, 0);
        // The frame carries the new pose from the transform to the body before the ray is cast.
        t.Frame();
        Assert.True(Physics.Raycast(t.Scene, new Vector3(5, 10, 0), -Vector3.UnitY, 20f, out var hit));
        // Had the body stayed behind at x = 0, the ray at x = 5 would have met the floor instead.
        Assert.Equal("Box", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_carries_a_box_at_its_own_speed_and_stops_when_no_longer_moved()
    {
        var t = TestWorld.Running(s =>
        {
            var deck = s.CreateObject("Deck");
            deck.AddComponent<BoxCollider>().Size = new Vector3(4, 0.4f, 4);
            deck.AddComponent<Rigidbody>().IsKinematic = true;
            deck.AddComponent(new Lift { Speed = 2f, Steps = 100 });
            // Half the deck plus half the box, 0.2 + 0.5 = 0.7, so the box starts out just
            // touching the deck.
            PhysicsScenes.Box(s, "Box", new Vector3(0, 0.7f, 0));
        });
        var deck = t.Host.Find("Deck")!.GetComponent<Rigidbody>()!;
        var box = t.Host.Find("Box")!.GetComponent<Rigidbody>()!;
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            t.Frame();
            // Height above the deck and not above the ground: a box thrown up by the lift would
            // exceed 0.75 here even if it landed again later.
            highest = MathF.Max(highest, box.Transform.Position.Y - deck.Transform.Position.Y);
            // The first and last frames are left out, where the deck is starting or about to stop.
            if (i is > 10 and < 50) Assert.Equal(2f, deck.Velocity.Y, 3);
        }
        Assert.InRange(box.Velocity.Y, 1.8f, 2.2f);
        Assert.InRange(highest, 0.65f, 0.75f);
        t.Run(1);
        Assert.Equal(2f, deck.Transform.Position.Y, 3);
        // Nobody sets this to zero: a kinematic body's velocity must end with its last
        // MovePosition.
        Assert.Equal(Vector3.Zero, deck.Velocity);
        // The deck's 2 m of travel plus the 0.7 between the centres.
        Assert.Equal(2.7f, box.Transform.Position.Y, 1);
    }

    /// <summary>Moves its kinematic body up at <see cref="Speed"/> for <see cref="Steps"/> physics steps.</summary>
    private sealed class Lift : Engine.Core.Component
    {
        public float Speed;
        public int Steps;

        protected internal override void FixedUpdate()
        {
            // The count is tested before it drops, so Steps = 100 gives exactly 100 moves and
            // later calls do nothing.
            if (Steps-- <= 0) return;
            var rb = GetComponent<Rigidbody>()!;
            // The target is one step's travel ahead. With 0.01 s steps that is 0.02 m, and 100 of
            // them make the 2 m the test expects.
            rb.MovePosition(rb.Transform.Position + new Vector3(0, Speed * Host.Time.DeltaTime, 0));
        }
    }

    [Fact]
    public void Moving_the_centre_of_mass_keeps_the_inertia_tensor_and_the_pose()
    {
        var t = TestWorld.Running(s =>
        {
            var box = PhysicsScenes.Box(s, "Box", new Vector3(1, 2, 3), mass: 12f);
            box.GetComponent<BoxCollider>()!.Size = new Vector3(1, 2, 3);
            // Without gravity nothing moves the body, so its pose can be compared exactly at the
            // end.
            box.GetComponent<Rigidbody>()!.UseGravity = false;
        });
        t.Frame();
        var rb = t.Host.Find("Box")!.GetComponent<Rigidbody>()!;
        var tensor = rb.InertiaTensor;
        // A solid box has m / 12 × (height² + depth²) about X: 12 / 12 × (4 + 9) = 13.
        Assert.Equal(12f / 12f * (4 + 9), tensor.X, 3);
        rb.CenterOfMass = new Vector3(0, -0.5f, 0.7f);
        Assert.Equal(tensor, rb.InertiaTensor);
        // The offset is local and the box is not turned, so it simply adds to the position (1, 2,
        // 3).
        Assert.Equal(new Vector3(1, 1.5f, 3.7f), rb.WorldCenterOfMass);
        t.Frames(5);
        // Moving the centre must not shift the object itself, neither at once nor over the next
        // steps.
        Assert.Equal(new Vector3(1, 2, 3), rb.Transform.Position);
    }

    [Fact]
    public void Drag_slows_the_body_by_its_rate_each_step()
    {
        var t = TestWorld.Running(s =>
        {
            var rb = PhysicsScenes.Box(s, "Box", Vector3.Zero).GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            rb.Drag = 2f;
            rb.Velocity = new Vector3(0, 0, 10);
        });
        t.Run(1, frameSeconds: 0.01);
        var v = t.Host.Find("Box")!.GetComponent<Rigidbody>()!.Velocity.Z;
        // Each 0.01 s step divides the speed by 1 + 2 × 0.01 = 1.02; after 100 steps 10 m/s is
        // down to about 1.38. Frames as long as a step make the count come out at 100.
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 100), v, 2);
    }

    [Fact]
    public void A_body_held_to_the_course_plane_ignores_forces_across_it()
    {
        var t = TestWorld.Running(s =>
        {
            PhysicsScenes.Floor(s);
            var rb = PhysicsScenes.Box(s, "Box", new Vector3(0, 0.5f, 0)).GetComponent<Rigidbody>()!;
            rb.AllowedMotion = MotionAxes.PlaneYZ;
        });
        var box = t.Host.Find("Box")!;
        var rb = box.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 60; i++)
        {
            // Pushed off centre, the force also tries to turn the box about all three axes, not
            // only to slide it along X.
            rb.AddForceAtPosition(new Vector3(30, 5, 20), box.Transform.Position + new Vector3(0.3f, 0.5f, 0.2f));
            t.Frame();
        }
        Assert.Equal(0f, box.Transform.Position.X);
        var right = box.Transform.Right;
        // Turning about X leaves the right axis alone, while any yaw or roll would shorten its X
        // part.
        Assert.Equal(1f, right.X, 4);
        // Motion within the plane stays free, so the box is held to it and not simply frozen.
        Assert.True(box.Transform.Position.Z > 0.5f);
    }

    [Fact]
    public void A_static_collider_moved_by_a_script_carries_what_stands_on_it()
    {
        var t = TestWorld.Running(s =>
        {
            var lift = s.CreateObject("Lift");
            // With no Rigidbody, the lift is a static collider moved by its transform alone.
            lift.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            PhysicsScenes.Box(s, "Box", new Vector3(0, 1, 0));
        });
        var lift = t.Host.Find("Lift")!;
        t.Run(0.5);
        for (int i = 0; i < 120; i++)
        {
            lift.Transform.Position += new Vector3(0, 1f / 60f, 0);
            t.Frame();
        }
        // The lift rises 120 / 60 = 2 m, which takes the box from y = 1 to about 3.
        Assert.InRange(t.Host.Find("Box")!.Transform.Position.Y, 2.8f, 3.2f);
    }

    [Fact]
    public void A_body_added_at_run_time_falls_with_defaults()
    {
        var t = TestWorld.Running(s => PhysicsScenes.Floor(s));
        t.Frame();
        var late = t.Host.CreateObject("Late");
        late.Transform.Position = new Vector3(0, 2, 0);
        late.AddComponent<BoxCollider>();
        var rb = late.AddComponent<Rigidbody>();
        // The default holds at once, before any physics step has seen the body.
        Assert.Equal(1f, rb.Mass);
        t.Run(2);
        Assert.InRange(late.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Interpolation_shows_the_pose_between_the_last_two_steps()
    {
        var t = TestWorld.Running(s =>
        {
            var rb = PhysicsScenes.Box(s, "Box", Vector3.Zero).GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            rb.Interpolate = true;
            rb.Velocity = new Vector3(0, 0, 1);
        });
        var box = t.Host.Find("Box")!;
        var rb = box.GetComponent<Rigidbody>()!;
        t.Frame(0.01);
        t.Frame(0.01);
        // The body moves 0.01 per step, and the shown pose trails the simulation by one step:
        // after 0.02 s it shows 0.01, and half a step later 0.015.
        Assert.Equal(0.01f, box.Transform.Position.Z, 4);
        t.Frame(0.005);
        Assert.Equal(0.015f, box.Transform.Position.Z, 4);
        t.Frame(0.005);
        Assert.Equal(0.02f, box.Transform.Position.Z, 4);
        // The centre of mass comes from the simulated body, which is one step ahead of the
        // transform's 0.02.
        Assert.Equal(0.03f, rb.WorldCenterOfMass.Z, 4);
    }

    [Fact]
    public void A_copy_of_a_falling_body_is_a_body_of_its_own()
    {
        var t = TestWorld.Running(s =>
        {
            PhysicsScenes.Floor(s);
            PhysicsScenes.Box(s, "Box", new Vector3(0, 5, 0));
        });
        t.Run(0.3);
        var original = t.Host.Find("Box")!;
        // Copied in mid-fall, when the original already has a body and a speed. Three units apart,
        // the two boxes, one unit wide, cannot touch.
        var copy = t.Host.Instantiate(original, new Vector3(3, 5, 0), Quaternion.Identity);
        t.Run(3);
        Assert.InRange(original.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(copy.Transform.Position.Y, 0.45f, 0.55f);
        // Each keeps to its own column; a shared body would have pulled both to one place.
        Assert.Equal(3f, copy.Transform.Position.X, 2);
        Assert.Equal(0f, original.Transform.Position.X, 2);
    }
}
