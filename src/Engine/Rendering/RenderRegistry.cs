namespace Engine.Rendering;

/// <summary>
/// What the renderer looks through and lights by, besides the meshes (which each scene keeps in
/// its <see cref="EnabledRenderers"/>): the enabled cameras, lights and world texts on active
/// objects of the live scenes (the running one and the persistent one), kept as they change
/// instead of found by walking every object each frame. A component joins when it becomes
/// enabled on an active object and leaves when it is disabled, its object switched off, or it
/// is destroyed. Each list keeps the order of enabling: the first light is the sun.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<TextMesh> texts = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();

    public static RenderRegistry Of(EngineHost host) => host.Scenes.Persistent.Feature(static _ => new RenderRegistry());

    public IReadOnlyList<TextMesh> Texts => texts;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;

    internal void Add(TextMesh text) => texts.Add(text);
    internal void Remove(TextMesh text) => texts.Remove(text);
    internal void Add(Camera camera) => cameras.Add(camera);
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(Light light) => lights.Add(light);
    internal void Remove(Light light) => lights.Remove(light);
}
