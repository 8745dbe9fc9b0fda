using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One GPU texture per texture value: textures are values, so two materials asking for the same
/// pattern share one upload. The white texture stands in for "no texture".
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Texture2D> uploaded = new();

    public GpuTextures()
    {
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public Texture2D White { get; }

    /// <summary>Textures uploaded so far.</summary>
    public int Uploads { get; private set; }

    public bool Has(EngineTexture texture) => uploaded.ContainsKey(texture);

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture == null) return White;
        if (uploaded.TryGetValue(texture, out var gpu)) return gpu;
        gpu = Upload(texture);
        uploaded.Add(texture, gpu);
        Uploads++;
        return gpu;
    }

    private static unsafe Texture2D Upload(EngineTexture texture)
    {
        int width = Math.Max(1, texture.Width), height = Math.Max(1, texture.Height);
        // The pixels are laid out here, row by row, and handed over in one call.
        var pixels = new Raylib_cs.Color[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = ColorConversion.ToRaylib(texture.Sample(x, y));
        Texture2D gpu;
        fixed (Raylib_cs.Color* data = pixels)
            gpu = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        // Fine stripes seen from afar or at a grazing angle shimmer unless every distance has its
        // own smaller copy to sample (mipmaps, blended between) and the sampling follows the slant.
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureFilter(gpu, TextureFilter.Anisotropic16X);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values) Raylib.UnloadTexture(gpu);
        uploaded.Clear();
        Raylib.UnloadTexture(White);
    }
}
