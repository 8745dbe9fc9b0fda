using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// What the renderer draws, kept as it changes instead of found by walking every object each
/// frame: the enabled mesh renderers, world texts, cameras and lights on active objects of the
/// live scenes (the running one and the persistent one). A component joins when it becomes
/// enabled on an active object and leaves when it is disabled, its object switched off, or it is
/// destroyed, so a switched-off course costs the renderer nothing. Cameras and lights keep the
/// order they were enabled in (the first light is the sun); renderers come in no set order.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<TextMesh> texts = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();

    public static RenderRegistry Of(EngineHost host) => host.Scenes.Persistent.Feature(static _ => new RenderRegistry());

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<TextMesh> Texts => texts;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;

    internal void Add(MeshRenderer renderer)
    {
        if (Holds(renderer)) return;
        renderer.RegistrySlot = renderers.Count;
        renderers.Add(renderer);
    }

    /// <summary>Constant time: the last renderer takes the leaving one's slot.</summary>
    internal void Remove(MeshRenderer renderer)
    {
        if (!Holds(renderer)) return;
        int slot = renderer.RegistrySlot;
        var last = renderers[^1];
        renderers[slot] = last;
        last.RegistrySlot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistrySlot = -1;
    }

    // A copied renderer carries its original's slot until it joins, so the slot alone proves nothing.
    private bool Holds(MeshRenderer renderer) =>
        renderer.RegistrySlot >= 0 && renderer.RegistrySlot < renderers.Count && ReferenceEquals(renderers[renderer.RegistrySlot], renderer);

    internal void Add(TextMesh text) => texts.Add(text);
    internal void Remove(TextMesh text) => texts.Remove(text);
    internal void Add(Camera camera) => cameras.Add(camera);
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(Light light) => lights.Add(light);
    internal void Remove(Light light) => lights.Remove(light);
}
