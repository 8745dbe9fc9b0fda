using System.Diagnostics;
using Engine.Core;
using Engine.Rendering;
using EngineMesh = Engine.Rendering.Mesh;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Uploads the meshes and textures of a scene loading in the background, a frame's budget at a
/// time, so its first frame finds them on the GPU instead of uploading them all at once. Covers
/// every enabled renderer, on inactive objects too (a course waits switched off until it starts).
/// A single upload can outlast the budget: the driver's first mipmapped texture is the slowest.
/// </summary>
internal sealed class UploadAhead(GpuMeshes meshes, GpuTextures textures) : IScenePreparer
{
    /// <summary>Upload time per loading frame, so the bar still moves at a steady pace.</summary>
    internal const double FrameBudgetMilliseconds = 10.0;

    public IEnumerable<float> Prepare(Scene scene)
    {
        var pendingMeshes = new List<EngineMesh>();
        var pendingTextures = new List<EngineTexture>();
        var seenMeshes = new HashSet<EngineMesh>(ReferenceEqualityComparer.Instance);
        var seenTextures = new HashSet<EngineTexture>();
        foreach (var go in scene.Objects)
        {
            foreach (var component in go.Components)
            {
                if (component is not MeshRenderer { Enabled: true } renderer) continue;
                if (!meshes.Has(renderer.Mesh) && seenMeshes.Add(renderer.Mesh)) pendingMeshes.Add(renderer.Mesh);
                if (renderer.Material.Texture is { } texture && !textures.Has(texture) && seenTextures.Add(texture)) pendingTextures.Add(texture);
            }
        }

        int frames = 0;
        var clock = Stopwatch.StartNew();
        var steps = FrameBudget.Spread(pendingTextures.Count + pendingMeshes.Count, i =>
        {
            if (i < pendingTextures.Count) textures.Get(pendingTextures[i]);
            else meshes.Get(pendingMeshes[i - pendingTextures.Count]);
        }, () => clock.Elapsed.TotalMilliseconds, FrameBudgetMilliseconds);
        foreach (float done in steps)
        {
            frames++;
            if (done >= 1f)
                Log.Info($"Uploaded {pendingMeshes.Count} meshes and {pendingTextures.Count} textures of scene '{scene.Name}' while it loaded, over {frames} frames.");
            yield return done;
        }
    }
}
