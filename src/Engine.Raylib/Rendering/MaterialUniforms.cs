namespace Engine.Desktop.Rendering;

/// <summary>Where a material's values go: the shader's uniforms (or, in a test, a record of what was sent).</summary>
public interface IUniformSink
{
    void Send(int location, float value);
    void Send(int location, Vector4 value);
}

/// <summary>
/// The per-draw material values of the lit shader, sent only when they differ from what the
/// shader already holds: a program keeps its uniforms from draw to draw and frame to frame, so
/// a run of draws with one look costs one set of sends.
/// </summary>
public sealed class MaterialUniforms(IUniformSink sink, int tintLocation, int unlitLocation, int tilingLocation, int vertexColorsLocation)
{
    private Vector4 tint = new(float.NaN);
    private float unlit = float.NaN, tiling = float.NaN, vertexColors = float.NaN;

    public void Set(Engine.Rendering.Material material, bool hasVertexColors, float opacity)
    {
        Send(vertexColorsLocation, ref vertexColors, hasVertexColors ? 1f : 0f);
        var wanted = Tint(material, opacity);
        if (wanted != tint)
        {
            tint = wanted;
            sink.Send(tintLocation, wanted);
        }
        Send(unlitLocation, ref unlit, material.Unlit ? 1f : 0f);
        Send(tilingLocation, ref tiling, material.Texture == null ? 1f : material.TextureTiling);
    }

    /// <summary>The colour a draw is tinted with: the material's, its alpha scaled by how solid the renderer draws.</summary>
    public static Vector4 Tint(Engine.Rendering.Material material, float opacity)
    {
        var c = material.Color;
        return new Vector4(c.R, c.G, c.B, c.A * Math.Clamp(opacity, 0f, 1f));
    }

    private void Send(int location, ref float held, float wanted)
    {
        if (wanted == held) return;
        held = wanted;
        sink.Send(location, wanted);
    }
}
