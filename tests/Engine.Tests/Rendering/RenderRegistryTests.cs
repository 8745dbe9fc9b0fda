using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The renderer draws from the registry, so it must hold exactly the live, enabled renderers at every moment.</summary>
[Trait("guarantee", "behaviour")] public sealed class RenderRegistryTests
{
    [Fact]
    public void The_registry_follows_enable_disable_deactivation_and_destroy()
    {
        MeshRenderer? a = null, b = null, child = null;
        GameObject? parent = null;
        var t = TestWorld.Running(s =>
        {
            a = s.CreateObject("a").AddComponent<MeshRenderer>();
            b = s.CreateObject("b").AddComponent<MeshRenderer>();
            parent = s.CreateObject("course");
            child = s.CreateObject("piece", parent.Transform).AddComponent<MeshRenderer>();
        });
        var registry = RenderRegistry.Of(t.Host);
        Assert.Equal([a, b, child], registry.Renderers.OrderBy(r => r!.Name));

        a!.Enabled = false;
        parent!.SetActive(false);
        Assert.Equal([b], registry.Renderers);

        a.Enabled = true;
        parent.SetActive(true);
        t.Host.Destroy(b!.GameObject);
        Assert.Equal([a, child], registry.Renderers.OrderBy(r => r!.Name));

        // A copy joins on its own, even though it was copied from a registered renderer.
        var copy = t.Host.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Equal(3, registry.Renderers.Count);
        Assert.Contains(copy, registry.Renderers);
        t.Host.Destroy(a);
        Assert.Equal([child, copy], registry.Renderers.OrderBy(r => r!.Name == "piece" ? 0 : 1));
    }

    [Fact]
    public void Objects_of_a_scene_under_construction_or_of_an_unloaded_scene_are_not_drawn()
    {
        var t = new TestWorld();
        t.Register(new SceneBuilder("One", s => s.CreateObject("one").AddComponent<MeshRenderer>()));
        t.Register(new SceneBuilder("Two", s =>
        {
            s.CreateObject("two").AddComponent<MeshRenderer>();
            s.CreateObject("eye").AddComponent<Camera>();
            s.CreateObject("sun").AddComponent<Light>();
        }));
        t.Start("One");
        t.Frame();
        var registry = RenderRegistry.Of(t.Host);
        Assert.Equal("one", Assert.Single(registry.Renderers).Name);

        t.Host.Scenes.LoadSceneAsync("Two");
        t.Frame();
        Assert.Equal("one", Assert.Single(registry.Renderers).Name);
        t.Frames(3);
        Assert.Equal("two", Assert.Single(registry.Renderers).Name);
        Assert.Equal("eye", Assert.Single(registry.Cameras).Name);
        Assert.Equal("sun", Assert.Single(registry.Lights).Name);
    }
}
