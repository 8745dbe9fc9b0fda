/*
 * Checks how tweens call back by method name: which objects and components receive a call, how
 * often, with what value, and what happens when the method is missing or throws. Each test builds
 * a TweenWorld, starts tweens on its object, steps frames of 0.1 s and reads what the Listener
 * components recorded. Expected counts and values therefore follow from tween time divided by 0.1
 * s.
 */
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Trait("guarantee", "behaviour")] public class TweenCallbackTests
{
    [Fact]
    public void A_value_tween_hands_every_step_to_on_update_linearly_and_completes_once()
    {
        var w = new TweenWorld();
        Tween.Value(w.Target, 0f, 255f, new TweenArgs { Time = 1.5f, OnUpdate = "OnFloat", OnComplete = "Done" });
        // 1.5 s takes 15 frames, so each step adds 255 / 15 = 17 and the fifth gives 85. The five
        // spare frames would expose a late update or a second completion.
        w.Frames(20);
        var l = w.Listener;
        Assert.Equal(15, l.Floats.Count);
        Assert.Equal(17f, l.Floats[0], 2);
        Assert.Equal(85f, l.Floats[4], 2);
        Assert.Equal(255f, l.Floats[^1]);
        Assert.Equal(1, l.Completions);
    }

    [Fact]
    public void Vector_and_colour_values_reach_their_own_callbacks()
    {
        var w = new TweenWorld();
        Tween.Value(w.Target, Vector3.Zero, new Vector3(2, 4, 6), new TweenArgs { Time = 1f, OnUpdate = "OnVector" });
        Tween.Value(w.Target, Color.Clear, Color.White, new TweenArgs { Time = 1f, OnUpdate = "OnColor" });
        // Five frames are 0.5 s of a 1 s tween, so both values stand halfway; no easing is given,
        // and value tweens run linearly.
        w.Frames(5);
        Assert.Equal(new Vector3(1, 2, 3), w.Listener.Vectors[^1]);
        Assert.Equal(0.5f, w.Listener.Colors[^1].A, 4);
    }

    [Fact]
    public void A_delayed_value_tween_calls_nothing_until_its_delay_is_over()
    {
        var w = new TweenWorld();
        Tween.Value(w.Target, 10f, 20f, new TweenArgs { Time = 0.25f, Delay = 1f, OnUpdate = "OnFloat" });
        // Nine frames reach 0.9 s, just short of the 1 s delay.
        w.Frames(9);
        Assert.Empty(w.Listener.Floats);
        // The tenth frame ends the delay and hands over the start value 10. The thirteenth, at 1.3
        // s, lies past the end at 1.25 s, so the value is held at 20 and does not overshoot.
        w.Frames(4);
        Assert.Equal(10f, w.Listener.Floats[0], 3);
        Assert.Equal(20f, w.Listener.Floats[^1]);
    }

    [Fact]
    public void Callbacks_go_to_every_component_of_the_receiving_object_that_has_the_method()
    {
        var w = new TweenWorld();
        var page = w.Host.CreateObject("page");
        var first = page.AddComponent<Listener>();
        // This component has no Done method. It sits between the two listeners to show that it is
        // passed over without a log line and does not stop the search.
        page.AddComponent<Thrower>();
        var second = page.AddComponent<Listener>();
        using var log = new LogCapture();
        Tween.MoveTo(w.Target, new TweenArgs { X = 1f, Time = 0.2f, OnComplete = "Done", Receiver = page });
        w.Frames(3);
        // The tweened object's own listener stays at 0, because a given Receiver replaces the
        // target as the place to look for the method.
        Assert.Equal((1, 1, 0), (first.Completions, second.Completions, w.Listener.Completions));
        Assert.DoesNotContain(log.Lines, l => l.Contains("'Done'"));
    }

    [Fact]
    public void A_given_receiving_component_is_the_only_one_called()
    {
        var w = new TweenWorld();
        var other = w.Target.AddComponent<Listener>();
        // Both listeners sit on the same object and have OnVector; naming a component instead of
        // its object narrows the call to that one.
        Tween.ScaleTo(w.Target, new TweenArgs { Scale = Vector3.One * 2f, Time = 0.2f, OnUpdate = "OnVector", Receiver = other });
        w.Frames(3);
        Assert.Empty(w.Listener.Vectors);
        Assert.Equal(new Vector3(2, 2, 2), other.Vectors[^1]);
    }

    [Fact]
    public void A_missing_callback_is_logged_once_and_the_tween_still_runs_to_its_end()
    {
        var w = new TweenWorld();
        using var log = new LogCapture();
        Tween.Value(w.Target, 0f, 1f, new TweenArgs { Time = 0.5f, OnUpdate = "OnPanelFadeNowhere", OnComplete = "Done" });
        Tween.Value(w.Target, 0f, 1f, new TweenArgs { Time = 0.5f, OnUpdate = "OnPanelFadeNowhere" });
        w.Frames(10);
        // Two tweens ask for the same missing name over several frames, yet one line is logged in
        // all.
        Assert.Single(log.Lines, l => l.Contains("OnPanelFadeNowhere"));
        Assert.Equal(1, w.Listener.Completions);
        Assert.Equal(0, w.Count);
    }

    private sealed class Thrower : Behaviour
    {
        public void Fail(float value) => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var w = new TweenWorld();
        // With rethrowing off, the host logs a callback's exception instead of letting it end the
        // test.
        w.Host.RethrowCallbackErrors = false;
        w.Target.AddComponent<Thrower>();
        using var log = new LogCapture();
        Tween.Value(w.Target, 0f, 1f, new TweenArgs { Time = 0.2f, OnUpdate = "Fail", OnComplete = "Done" });
        // Started after the failing tween, so its updates show that the rest of the frame's tweens
        // still run.
        Tween.Value(w.Target, 0f, 1f, new TweenArgs { Time = 0.2f, OnUpdate = "OnFloat" });
        w.Frames(3);
        Assert.Contains(log.Lines, l => l.Contains("Thrower.Fail") && l.Contains("broken"));
        // The completion belongs to the tween whose updates threw: a failing update does not
        // cancel its tween.
        Assert.Equal(1, w.Listener.Completions);
        Assert.Equal(1f, w.Listener.Floats[^1]);
    }

    /// <summary>
    /// Turns its object to 90 degrees and back without end: each leg names the other public method
    /// as its OnComplete, with this component as the receiver. Legs holds the start time of each
    /// leg.
    /// </summary>
    private sealed class Chain : Behaviour
    {
        public readonly List<double> Legs = new();

        public void Out() => Leg(90f, "Back");
        public void Back() => Leg(0f, "Out");

        private void Leg(float angle, string next)
        {
            Legs.Add(Host.Time.TimeSinceStart);
            Tween.RotateTo(GameObject, new TweenArgs { Z = angle, Time = 0.5f, Space = TweenSpace.Local, OnComplete = next, Receiver = this });
        }
    }

    [Fact]
    public void A_cycle_chained_through_on_complete_keeps_going_one_leg_after_another()
    {
        var w = new TweenWorld();
        var chain = w.Target.AddComponent<Chain>();
        chain.Out();
        w.Frames(40);
        // 40 frames are 4 s, which completes eight legs of 0.5 s; the ninth start happens in the
        // last frame. Even gaps show that a new leg begins in the frame that ended the one before,
        // with no frame lost.
        Assert.Equal(9, chain.Legs.Count);
        for (int i = 1; i < chain.Legs.Count; i++) Assert.Equal(0.5, chain.Legs[i] - chain.Legs[i - 1], 5);
        Assert.Equal(1, w.Count);
    }
}
