/*
 * Follows one RenderRegistry through changes to the world it belongs to. Each test fetches the
 * registry once and reads its lists again after every step, so the same object has to keep up by
 * itself. The first test changes components and objects inside a running scene; the second
 * replaces the whole scene through an asynchronous load.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The renderer finds its camera, sun and world texts in the registry, so it must hold exactly the live, enabled ones.</summary>
[Trait("guarantee", "behaviour")] public sealed class RenderRegistryTests
{
    [Fact]
    public void The_registry_follows_enable_disable_deactivation_and_destroy()
    {
        Camera? eye = null, other = null;
        TextMesh? label = null;
        GameObject? parent = null;
        var t = TestWorld.Running(s =>
        {
            // The callback fills the outer locals, and Running has to have called it before
            // returning, which the null-forgiving marks below rely on.
            eye = s.CreateObject("eye").AddComponent<Camera>();
            other = s.CreateObject("other").AddComponent<Camera>();
            parent = s.CreateObject("course");
            label = s.CreateObject("label", parent.Transform).AddComponent<TextMesh>();
        });
        var registry = RenderRegistry.Of(t.Host);
        Assert.Equal([eye!, other!], registry.Cameras);
        Assert.Equal([label!], registry.Texts);

        eye!.Enabled = false;
        parent!.SetActive(false);
        Assert.Equal([other!], registry.Cameras);
        // The label was never disabled itself; its parent's deactivation takes it out.
        Assert.Empty(registry.Texts);

        eye.Enabled = true;
        parent.SetActive(true);
        t.Host.Destroy(other!.GameObject);
        // No frame runs after Destroy, so the registry must drop the camera at once.
        Assert.Equal([eye], registry.Cameras);
        Assert.Equal([label!], registry.Texts);

        var copy = t.Host.Instantiate(eye.GameObject).GetComponent<Camera>()!;
        Assert.Equal([eye, copy], registry.Cameras);
        // This destroys only the component, not its object as above.
        t.Host.Destroy(eye);
        Assert.Equal([copy], registry.Cameras);
    }

    [Fact]
    public void A_scene_under_construction_joins_only_when_it_takes_over_and_the_old_one_leaves()
    {
        var t = new TestWorld();
        t.Register(new SceneBuilder("One", s => s.CreateObject("one").AddComponent<Light>()));
        t.Register(new SceneBuilder("Two", s =>
        {
            s.CreateObject("eye").AddComponent<Camera>();
            s.CreateObject("sun").AddComponent<Light>();
        }));
        t.Start("One");
        t.Frame();
        var registry = RenderRegistry.Of(t.Host);
        Assert.Equal("one", Assert.Single(registry.Lights).Name);

        t.Host.Scenes.LoadSceneAsync("Two");
        t.Frame();
        // One frame after the request the new scene's camera and light must still be hidden; three
        // more frames complete the swap.
        Assert.Equal("one", Assert.Single(registry.Lights).Name);
        Assert.Empty(registry.Cameras);
        t.Frames(3);
        Assert.Equal("sun", Assert.Single(registry.Lights).Name);
        Assert.Equal("eye", Assert.Single(registry.Cameras).Name);
    }
}
