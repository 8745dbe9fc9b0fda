/*
 * Copies an engine texture to the GPU on first request, then returns that cached copy until
 * Dispose unloads it.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Desktop.UI;

/// <summary>The GPU copies of the generated textures that UI images show, made on first use.</summary>
internal sealed class UiTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Texture2D> uploaded = new();

    public Texture2D Get(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var existing)) return existing;
        // A zero width or height becomes 1, so the image is never empty.
        int w = Math.Max(1, texture.Width), h = Math.Max(1, texture.Height);
        var pixels = new Raylib_cs.Color[w * h];
        // Rows are stored one after another: at width 4, pixel (1, 2) lands at index 9.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                pixels[y * w + x] = UiColors.ToRaylib(texture.Sample(x, y));
        // The blank image only gives the GPU texture its size and RGBA format; UpdateTexture then
        // overwrites its pixels.
        var image = GenImageColor(w, h, Raylib_cs.Color.Blank);
        var gpu = LoadTextureFromImage(image);
        UnloadImage(image);
        UpdateTexture(gpu, pixels);
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        uploaded[texture] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        // Unloading needs the GL context, so dispose before the window closes.
        foreach (var texture in uploaded.Values) UnloadTexture(texture);
        uploaded.Clear();
    }
}
