namespace Engine.Desktop.Rendering;

/// <summary>What one frame of the 3D pass asked of the GL driver: mesh draw calls, the vertices they sent, and how many of them (skyline aside) lay wholly beyond the fog's end.</summary>
public readonly record struct RenderStats(int DrawCalls, long Vertices, int BeyondFog)
{
    public RenderStats Add(int vertices, bool beyondFog) => new(DrawCalls + 1, Vertices + vertices, BeyondFog + (beyondFog ? 1 : 0));
}
