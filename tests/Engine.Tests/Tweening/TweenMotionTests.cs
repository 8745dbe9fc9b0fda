/*
 * Checks where move, scale and rotate tweens put their target over time. Each test starts a tween
 * in a TweenWorld, steps frames of 0.1 s and compares the transform with a value worked out by
 * hand, so ten frames make one second. Most use a linear curve, which makes the expected position
 * a plain fraction of the way. Besides the motion itself, they cover delay, looping, local space
 * and the place of tweens within a frame.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Trait("guarantee", "behaviour")] public class TweenMotionTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_move_reaches_its_goal_exactly_at_its_time_with_the_default_ease_out_exponential_curve()
    {
        var w = new TweenWorld();
        Tween.MoveTo(w.Target, new TweenArgs { Position = new Vector3(0, 0, 10), Time = 1f });
        w.Frames(5);
        // Halfway through, the default curve stands at 1 - 1/32 = 0.96875 of the distance, which
        // is 9.6875 here.
        Assert.Equal(10f * 0.96875f, w.Target.Transform.Position.Z, 3);
        w.Frames(5);
        // Compared without tolerance: the last step must set the goal itself, and the tween leaves
        // the list in that same frame.
        Assert.Equal(new Vector3(0, 0, 10), w.Target.Transform.Position);
        Assert.Equal(0, w.Count);
    }

    /// <summary>
    /// Notes the X position seen in each of the two frame steps, so a test can tell on which side
    /// of them the tweens ran.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public float SeenInUpdate, SeenInLateUpdate;
        protected internal override void Update() => SeenInUpdate = Transform.Position.X;
        protected internal override void LateUpdate() => SeenInLateUpdate = Transform.Position.X;
    }

    [Fact]
    public void Tweens_place_their_targets_after_the_frame_steps_and_before_the_after_frame_steps()
    {
        var w = new TweenWorld();
        var watcher = w.Target.AddComponent<Watcher>();
        Tween.MoveTo(w.Target, new TweenArgs { X = 1f, Time = 0.2f, Easing = Ease.Linear });
        w.Frames(2);
        // In the second frame Update still sees the 0.5 left by the first, while LateUpdate
        // already sees the goal. Tweens moved before Update would give 1 in both.
        Assert.Equal(0.5f, watcher.SeenInUpdate, 3);
        Assert.Equal(1f, watcher.SeenInLateUpdate);
    }

    [Fact]
    public void A_delayed_tween_holds_still_then_starts_from_where_the_target_is_when_the_delay_ends()
    {
        var w = new TweenWorld();
        Tween.MoveTo(w.Target, new TweenArgs { X = 4f, Time = 1f, Delay = 0.5f, Easing = Ease.Linear });
        w.Frames(3);
        // Moves the target during the delay, at 0.3 s. If the start had been taken when the tween
        // was created, this move would be lost.
        w.Target.Transform.Position = new Vector3(2, 7, 0);
        w.Frames(2);
        // At 0.5 s the delay is just over and X = 2 becomes the start. Halfway to 4 is then 3, and
        // Y stays at 7 because only X has a goal.
        Near(new Vector3(2, 7, 0), w.Target.Transform.Position);
        w.Frames(5);
        Near(new Vector3(3, 7, 0), w.Target.Transform.Position);
        w.Frames(5);
        Near(new Vector3(4, 7, 0), w.Target.Transform.Position);
    }

    [Fact]
    public void A_single_coordinate_tween_leaves_the_others_to_whoever_else_moves_them()
    {
        var w = new TweenWorld();
        Tween.MoveTo(w.Target, new TweenArgs { Y = 1f, Time = 1f, Space = TweenSpace.Local, Easing = Ease.Linear });
        w.Frames(5);
        // Changes X and Z in mid-tween. They survive only if the tween writes Y alone and takes
        // the other two from the transform at each step.
        w.Target.Transform.LocalPosition = w.Target.Transform.LocalPosition with { X = 9f, Z = -3f };
        w.Frames(5);
        Near(new Vector3(9, 1, -3), w.Target.Transform.LocalPosition);
    }

    [Fact]
    public void A_move_by_is_relative_to_the_start_and_works_in_local_space_under_a_parent()
    {
        var w = new TweenWorld();
        var parent = w.Host.CreateObject("parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        w.Target.Transform.SetParent(parent.Transform, keepWorld: false);
        w.Target.Transform.LocalPosition = new Vector3(1, 1, 1);
        // The amount is added to the local start: (1, 1, 1) + (0, 2, 0) = (1, 3, 1). The parent's
        // offset of 100 then shows only in the world position.
        Tween.MoveBy(w.Target, new TweenArgs { Amount = new Vector3(0, 2, 0), Time = 0.5f, Space = TweenSpace.Local });
        w.Frames(6);
        Near(new Vector3(1, 3, 1), w.Target.Transform.LocalPosition);
        Near(new Vector3(101, 3, 1), w.Target.Transform.Position);
    }

    [Fact]
    public void Ping_pong_runs_forward_then_back_then_forward_again()
    {
        var w = new TweenWorld();
        Tween.ScaleTo(w.Target, new TweenArgs { Scale = new Vector3(3, 3, 3), Time = 1f, Easing = Ease.Linear, Loop = TweenLoop.PingPong });
        w.Frames(5);
        Near(new Vector3(2, 2, 2), w.Target.Transform.LocalScale);
        // At 1.5 s the tween is halfway back, so the scale is 2 again. At 1.8 s one fifth of the
        // way remains, giving 1.4, and at 2 s it is back at 1 before turning forward once more.
        w.Frames(10);
        Near(new Vector3(2, 2, 2), w.Target.Transform.LocalScale);
        w.Frames(3);
        Near(new Vector3(1.4f, 1.4f, 1.4f), w.Target.Transform.LocalScale);
        w.Frames(2);
        Near(Vector3.One, w.Target.Transform.LocalScale);
        w.Frames(5);
        Near(new Vector3(2, 2, 2), w.Target.Transform.LocalScale);
        Assert.Equal(1, w.Count);
    }

    [Fact]
    public void A_loop_jumps_back_to_its_start_and_runs_again()
    {
        var w = new TweenWorld();
        Tween.MoveTo(w.Target, new TweenArgs { X = 10f, Time = 1f, Easing = Ease.Linear, Loop = TweenLoop.Loop });
        w.Frames(9);
        Assert.Equal(9f, w.Target.Transform.Position.X, 3);
        // Twelve frames are 1.2 s: one full run and 0.2 s of the next, so X is 2. The time beyond
        // the end carries over into the new run.
        w.Frames(3);
        Assert.Equal(2f, w.Target.Transform.Position.X, 3);
        Assert.Equal(1, w.Count);
    }

    /// <summary>
    /// The columns are start, goal and the halfway angle on the shorter arc. From 350 to 10 that
    /// arc is 20 degrees through 0, not 340 through 180; from 40 to -34.93 it is 74.93 degrees,
    /// with 2.535 in the middle.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(40f, -34.93f, 2.535f)]
    [InlineData(170f, 190f, 180f)]
    public void Each_angle_turns_along_the_shorter_arc(float from, float to, float halfway)
    {
        var w = new TweenWorld();
        w.Target.Transform.LocalEulerAngles = new Vector3(20, 30, from);
        Tween.RotateTo(w.Target, new TweenArgs { Z = to, Time = 1f, Easing = Ease.Linear, Space = TweenSpace.Local });
        var seen = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            w.Frames(1);
            seen.Add(w.Target.Transform.LocalEulerAngles.Z);
        }
        // Index 4 is the fifth frame, at 0.5 s. Angles are wrapped into one turn before comparing,
        // so a goal of -34.93 is looked for as 325.07.
        Assert.Equal(Rotation.Wrap360(halfway), seen[4], 1);
        Assert.Equal(Rotation.Wrap360(to), seen[9], 1);
        // Every step is a small turn: no sweep the long way round.
        for (int i = 1; i < seen.Count; i++)
            Assert.True(Math.Abs(Math.IEEERemainder(seen[i] - seen[i - 1], 360.0)) < 10.0, $"jump at step {i}");
        // The turn about Z must leave the other two angles as they were set.
        var end = w.Target.Transform.LocalEulerAngles;
        Assert.Equal(20f, end.X, 2);
        Assert.Equal(30f, end.Y, 2);
    }
}
