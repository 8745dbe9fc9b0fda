using Engine.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Runs of renderers that share a mesh and all their material but its colour, each drawn as one
/// instanced draw call: every instance's transform and tint go into one vertex buffer, filled
/// and handed to the driver once a frame before the first draw. Under a software GL driver each
/// draw call costs its own set-up, which a run of many pays once.
/// </summary>
internal sealed unsafe class InstancedDraws : IDisposable
{
    /// <summary>
    /// The fewest draws a run needs to go as one instanced call. Measured under the software
    /// driver on the busiest course, frame by frame in turn: instancing the runs cut the main
    /// thread's opaque pass by about 8 %, and leaving pairs to plain draws gained nothing.
    /// </summary>
    public const int FewestInstances = 2;

    // A column-major transform, then the tint.
    private const int FloatsPerInstance = 20;
    private const int Stride = FloatsPerInstance * sizeof(float);
    private const int GlFloat = 0x1406;

    private float[] staged = new float[FloatsPerInstance * 256];
    private int stagedInstances;
    private uint buffer;

    /// <summary>Starts the frame's instances over.</summary>
    public void Clear() => stagedInstances = 0;

    /// <summary>Stages the instances of <paramref name="run"/> after those staged before it this frame.</summary>
    public void Stage(IReadOnlyList<(MeshRenderer Renderer, float DistanceSquared)> draws, DrawRun run)
    {
        int first = stagedInstances;
        int needed = (first + run.Count) * FloatsPerInstance;
        if (needed > staged.Length) Array.Resize(ref staged, Math.Max(needed, staged.Length * 2));
        var into = staged.AsSpan(first * FloatsPerInstance);
        for (int i = 0; i < run.Count; i++)
        {
            var renderer = draws[run.Start + i].Renderer;
            // A row-vector matrix laid out row by row is the column-vector matrix GL wants, column by column.
            var transform = renderer.Transform.LocalToWorld;
            var slot = into.Slice(i * FloatsPerInstance, FloatsPerInstance);
            new ReadOnlySpan<float>(&transform, 16).CopyTo(slot);
            var tint = MaterialUniforms.Tint(renderer.Material, renderer.Opacity);
            slot[16] = tint.X;
            slot[17] = tint.Y;
            slot[18] = tint.Z;
            slot[19] = tint.W;
        }
        stagedInstances += run.Count;
    }

    /// <summary>
    /// Hands every staged instance to the driver; once a frame, after the last <see cref="Stage"/>
    /// and before the first <see cref="Draw"/>. Each frame gets a buffer of its own: writing into
    /// the one the last frame's draws read would make the driver wait for them (measured: more
    /// CPU a frame than a fresh buffer).
    /// </summary>
    public void Upload()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        if (stagedInstances == 0) return;
        fixed (float* data = staged) buffer = Rlgl.LoadVertexBuffer(data, stagedInstances * Stride, true);
    }

    /// <summary>
    /// Draws <paramref name="count"/> staged instances from <paramref name="first"/> on: the
    /// mesh with <paramref name="shader"/> (an instanced build, its material values already set)
    /// and <paramref name="texture"/>.
    /// </summary>
    public void Draw(RlMesh mesh, LitShader shader, Texture2D texture, int first, int count)
    {
        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        int offset = first * Stride;
        for (int column = 0; column < 4; column++)
            PerInstance((uint)(LitShader.TransformAttribute + column), offset + column * 4 * sizeof(float));
        PerInstance(LitShader.TintAttribute, offset + 16 * sizeof(float));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        // The mesh's vertex array state keeps what is set while it is bound: leave it as a plain draw expects it.
        for (int column = 0; column < 4; column++) Rlgl.DisableVertexAttribute((uint)(LitShader.TransformAttribute + column));
        Rlgl.DisableVertexAttribute(LitShader.TintAttribute);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void PerInstance(uint attribute, int offset)
    {
        Rlgl.EnableVertexAttribute(attribute);
        Rlgl.SetVertexAttribute(attribute, 4, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor(attribute, 1);
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
    }
}
