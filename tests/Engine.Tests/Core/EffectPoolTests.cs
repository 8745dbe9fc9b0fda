/*
 * Takes copies of an effect template from a pool, hands them back through their PooledEffect, and
 * checks what the next Take returns. World builds the template: a counter of callbacks, a child
 * named Piece and an animation that grows that child. Reuse shows in two ways: by the identity of
 * the object, and by the number of objects named Burst in the scene.
 */
using Engine.Animation;

namespace Engine.Tests.Core;

/// <summary>A pooled copy must come back as a fresh copy would, and a pool that holds enough must make nothing new.</summary>
[Trait("guarantee", "behaviour")] public class EffectPoolTests
{
    /// <summary>
    /// Tells a reused copy from a new one: reuse adds an enable but no further awake.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Awakes, Enables;
        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
    }

    private static (TestWorld World, GameObject Template) World()
    {
        GameObject? template = null;
        var t = TestWorld.Running(s =>
        {
            template = s.CreateTemplate("Burst");
            template.AddComponent<Counter>();
            var piece = s.CreateTemplate("Piece");
            piece.Transform.SetParent(template.Transform, keepWorld: false);
            piece.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            // The scale keys find their target by the child's name. Position has no key, so the
            // animation cannot undo a move of the piece.
            var clip = new AnimationClip("Grow", 1f, AnimationWrap.Clamp).AddScaleKey("Piece", 0f, Vector3.One).AddScaleKey("Piece", 1f, new Vector3(3f));
            var player = template.AddComponent<AnimationPlayer>();
            player.AddClip(clip);
            player.DefaultClip = clip.Name;
        });
        return (t, template!);
    }

    [Fact]
    public void A_copy_taken_again_is_reset_to_the_template_and_starts_over()
    {
        var (t, template) = World();
        var pool = EffectPool.For(t.Scene, template);
        pool.Prepare(1);
        // Single also shows that the template itself is not in the scene's list, as it bears the
        // same name.
        var prepared = t.Scene.Objects.Single(o => o.Name == "Burst");
        Assert.False(prepared.ActiveInHierarchy);
        // A prepared copy is not woken until it is taken.
        Assert.Equal(0, prepared.GetComponent<Counter>()!.Awakes);

        var copy = pool.Take(new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(prepared, copy);
        var piece = copy.Transform.GetChild(0);
        // Two seconds outlast the one-second clip, which then holds its last scale of 3.
        t.Run(2.0);
        Assert.Equal(new Vector3(3f), piece.LocalScale);
        // Spoils a value the clip does not animate, so the pool's own reset has to bring it back.
        piece.LocalPosition = new Vector3(9f, 9f, 9f);
        copy.GetComponent<PooledEffect>()!.Return();
        Assert.False(copy.ActiveSelf);

        var again = pool.Take(new Vector3(-5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(copy, again);
        Assert.Equal(new Vector3(-5f, 0f, 0f), again.Transform.Position);
        Assert.Equal(new Vector3(0f, 1f, 0f), piece.LocalPosition);
        t.Frame();
        Assert.True(piece.LocalScale.X < 1.1f, "the clip starts over instead of holding its end");
        // One awake for the life of the object, and one enable for each of the two takes.
        Assert.Equal((1, 2), (again.GetComponent<Counter>()!.Awakes, again.GetComponent<Counter>()!.Enables));
    }

    [Fact]
    public void A_copy_handed_back_after_a_delay_is_reused_and_the_pool_grows_only_when_all_are_out()
    {
        var (t, template) = World();
        var pool = EffectPool.For(t.Scene, template);
        pool.Prepare(2);
        var first = pool.Take(Vector3.Zero, Quaternion.Identity);
        first.GetComponent<PooledEffect>()!.ReturnAfter(0.5f);
        var second = pool.Take(Vector3.Zero, Quaternion.Identity);
        second.GetComponent<PooledEffect>()!.ReturnAfter(0.5f);
        // Two were prepared and both are out, so this take has to make a third copy. It gets no
        // return delay and stays out for the rest of the test.
        var third = pool.Take(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(3, t.Scene.Objects.Count(o => o.Name == "Burst"));
        Assert.Equal(0, pool.Spare);

        t.Run(0.6);
        Assert.False(first.ActiveSelf);
        Assert.True(third.ActiveSelf);
        Assert.Equal(2, pool.Spare);
        // Served from the two copies that came back, so the count of objects stays at three.
        pool.Take(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(3, t.Scene.Objects.Count(o => o.Name == "Burst"));
    }
}
