/*
 * Checks who controls a tween's life: the caller who stops it, the object it runs on, and a later
 * tween that claims the same coordinate. Each test starts tweens in a TweenWorld, ends some of
 * them early, then steps frames of 0.1 s past their planned end, so that a tween still alive would
 * betray itself by moving its target or calling back.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Trait("guarantee", "behaviour")] public class TweenOwnershipTests
{
    [Fact]
    public void Stop_first_stops_only_the_oldest_tween_on_that_object()
    {
        var w = new TweenWorld();
        var other = w.Host.CreateObject("other");
        // Older than the other two but on another object, so StopFirst on the target must pass it
        // over.
        Tween.Value(other, 0f, 1f, new TweenArgs { Time = 1f });
        Tween.Value(w.Target, 0f, 1f, new TweenArgs { Time = 0.5f, OnComplete = "Done" });
        Tween.MoveTo(w.Target, new TweenArgs { Y = 2f, Time = 0.5f });
        Assert.True(Tween.StopFirst(w.Target));
        // 0.6 s outlasts both tweens on the target but not the 1 s one on the other object.
        w.Frames(6);
        Assert.Equal(0, w.Listener.Completions);
        Assert.Equal(2f, w.Target.Transform.Position.Y);
        Assert.False(Tween.StopFirst(w.Target));
        Assert.True(Tween.IsTweening(other));
    }

    [Fact]
    public void Stop_all_stops_every_tween_on_the_object_including_delayed_ones()
    {
        var w = new TweenWorld();
        Tween.MoveTo(w.Target, new TweenArgs { X = 2f, OnComplete = "Done" });
        Tween.Value(w.Target, 0f, 1f, new TweenArgs { Delay = 3f, OnUpdate = "OnFloat" });
        w.Frames(2);
        // The count includes the delayed tween, which has not begun yet.
        Assert.Equal(2, Tween.StopAll(w.Target));
        // Five seconds go well past the 3 s delay, when the stopped tween would have started
        // calling.
        w.Frames(50);
        Assert.Empty(w.Listener.Floats);
        Assert.Equal(0, w.Listener.Completions);
        Assert.False(Tween.IsTweening(w.Target));
    }

    /// <summary>
    /// The ways in which a running tween can lose its object.
    /// </summary>
    public enum Loss { Destroyed, Deactivated, SceneUnloaded }

    [Theory]
    [InlineData(Loss.Destroyed)]
    [InlineData(Loss.Deactivated)]
    [InlineData(Loss.SceneUnloaded)]
    public void A_tween_whose_object_is_gone_is_dropped_without_callbacks(Loss loss)
    {
        var w = new TweenWorld();
        w.Host.Scenes.Register(new SceneBuilder("Next", _ => { }));
        // Held in locals because the world's properties look the object up by name on each use,
        // which cannot be relied on once it is gone.
        var target = w.Target;
        var listener = w.Listener;
        Tween.MoveTo(target, new TweenArgs { X = 5f, Time = 0.5f, OnUpdate = "OnVector", OnComplete = "Done" });
        w.Frames(2);
        int updates = listener.Vectors.Count;
        switch (loss)
        {
            case Loss.Destroyed: w.Host.Destroy(target); break;
            case Loss.Deactivated: target.SetActive(false); break;
            case Loss.SceneUnloaded: w.Host.Scenes.LoadScene("Next"); w.Frames(1); break;
        }
        w.Frames(10);
        Assert.Equal(0, w.Count);
        Assert.Equal(0, listener.Completions);
        // One more update is allowed, since the frame that carries out the loss may still step the
        // tween.
        Assert.InRange(listener.Vectors.Count, updates, updates + 1);
        if (loss == Loss.Deactivated)
        {
            // Switching the object on again must not revive the tween: X would otherwise reach 5
            // within these ten frames.
            target.SetActive(true);
            w.Frames(10);
            Assert.True(target.Transform.Position.X < 5f);
        }
    }

    [Fact]
    public void A_new_tween_of_the_same_coordinate_takes_over_and_the_old_one_never_completes()
    {
        var w = new TweenWorld();
        Tween.MoveTo(w.Target, new TweenArgs { Y = -1f, Time = 1f, OnComplete = "Done" });
        Tween.MoveTo(w.Target, new TweenArgs { X = 3f, Time = 1f, Easing = Ease.Linear });
        w.Frames(5);
        // Claims Y while the first tween is halfway. Only that coordinate changes hands: the X
        // tween runs on to 3, and the first tween's OnComplete stays silent though its end time
        // passes.
        Tween.MoveTo(w.Target, new TweenArgs { Y = 0f, Time = 1f, Easing = Ease.Linear });
        w.Frames(15);
        Assert.Equal(new Vector3(3, 0, 0), w.Target.Transform.Position);
        Assert.Equal(0, w.Listener.Completions);
    }

    [Fact]
    public void A_goal_meant_for_another_kind_of_tween_is_refused()
    {
        var w = new TweenWorld();
        Assert.Throws<ArgumentException>(() => Tween.RotateTo(w.Target, new TweenArgs { Position = Vector3.One }));
        // No goal is given at all, which is refused like a wrong one. Both calls throw before a
        // tween is added, so the count stays 0.
        Assert.Throws<ArgumentException>(() => Tween.ScaleTo(w.Target, new TweenArgs { Time = 1f }));
        Assert.Equal(0, w.Count);
    }
}
