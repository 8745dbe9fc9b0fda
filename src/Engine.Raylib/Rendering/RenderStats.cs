namespace Engine.Desktop.Rendering;

/// <summary>
/// What one frame of the 3D pass asked of the GL driver: mesh draw calls, the vertices they sent,
/// how many of them (skyline aside) lay wholly beyond the fog's end, and the meshes and textures
/// it had to upload first.
/// </summary>
public readonly record struct RenderStats(int DrawCalls, long Vertices, int BeyondFog, int Uploads = 0)
{
    public RenderStats Add(int vertices, bool beyondFog) => this with { DrawCalls = DrawCalls + 1, Vertices = Vertices + vertices, BeyondFog = BeyondFog + (beyondFog ? 1 : 0) };
}
