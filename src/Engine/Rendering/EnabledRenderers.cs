using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The mesh renderers of one scene that are enabled on active objects, kept up to date as they
/// are enabled and disabled, so a pass over what may draw never walks the scene's objects (most
/// of a riding scene is courses switched off). In no particular order: removal swaps the last
/// one into the gap.
/// </summary>
public sealed class EnabledRenderers
{
    private readonly List<MeshRenderer> renderers = new();

    /// <summary>The set of <paramref name="scene"/>, made when first asked for.</summary>
    public static EnabledRenderers Of(Scene scene) => scene.Feature(static _ => new EnabledRenderers());

    public IReadOnlyList<MeshRenderer> All => renderers;

    internal void Add(MeshRenderer renderer)
    {
        renderer.EnabledSlot = (this, renderers.Count);
        renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.EnabledSlot is not var (set, index) || set != this) return;
        var last = renderers[^1];
        renderers[index] = last;
        last.EnabledSlot = (this, index);
        renderers.RemoveAt(renderers.Count - 1);
        renderer.EnabledSlot = null;
    }
}
