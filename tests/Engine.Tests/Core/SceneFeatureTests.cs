/*
 * Checks that a scene can gain a feature while stepping its features. Spawner asks for a Counter
 * inside its own Step; with one fixed step per 0.01 s frame, the Counter must show 0 steps after
 * the first frame and 1 after the second.
 */
namespace Engine.Tests.Core;

[Trait("guarantee", "behaviour")] public class SceneFeatureTests
{
    private sealed class Spawner(Scene scene) : IFixedStepper
    {
        public void Step(float dt) => scene.Feature(static _ => new Counter());
    }

    private sealed class Counter : IFixedStepper
    {
        public int Steps;
        public void Step(float dt) => Steps++;
    }

    [Fact]
    public void A_feature_made_during_a_physics_step_joins_the_next_step_without_breaking_this_one()
    {
        var t = TestWorld.Running();
        t.Scene.Feature(static s => new Spawner(s));
        t.Frame(0.01);
        var counter = t.Scene.FindFeature<Counter>()!;
        Assert.Equal(0, counter.Steps);
        t.Frame(0.01);
        Assert.Equal(1, counter.Steps);
    }
}
