namespace Engine.Desktop.Rendering;

/// <summary>
/// What one frame of the 3D pass asked of the GL driver: mesh draw calls (an instanced one counts
/// once), the vertices they sent (an instanced one's for every instance), how many of the drawn
/// renderers (skyline aside) lay wholly beyond the fog's end, and the meshes and textures it had
/// to upload first.
/// </summary>
public readonly record struct RenderStats(int DrawCalls, long Vertices, int BeyondFog, int Uploads = 0)
{
    /// <summary>One more draw call, of <paramref name="vertices"/> in all, <paramref name="beyondFog"/> of its renderers wholly beyond the fog.</summary>
    public RenderStats Add(int vertices, int beyondFog) => this with { DrawCalls = DrawCalls + 1, Vertices = Vertices + vertices, BeyondFog = BeyondFog + beyondFog };
}
