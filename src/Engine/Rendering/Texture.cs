namespace Engine.Rendering;

/// <summary>The patterns the engine can generate, and <see cref="Picture"/> for pixels read from an image file.</summary>
public enum TexturePattern { Solid, Checker, Stripes, Noise, VerticalGradient, Disc, Picture }

/// <summary>
/// A texture: a pattern of two colours at a pixel size made by code, or the pixels of a picture.
/// The backend generates and uploads it once, on first use.
/// </summary>
public sealed record Texture(TexturePattern Pattern, Color A, Color B, int Width = 64, int Height = 64, int Cells = 8, int Seed = 1)
{
    /// <summary>The pixels of a <see cref="TexturePattern.Picture"/> texture.</summary>
    public PixelImage? Pixels { get; init; }

    public static Texture FromPicture(PixelImage picture) =>
        new(TexturePattern.Picture, Color.White, Color.White, picture.Width, picture.Height) { Pixels = picture };

    public static Texture Checker(Color a, Color b, int cells = 8) => new(TexturePattern.Checker, a, b, Cells: cells);
    public static Texture Stripes(Color a, Color b, int stripes = 8) => new(TexturePattern.Stripes, a, b, Cells: stripes);
    public static Texture Noise(Color a, Color b, int seed = 1) => new(TexturePattern.Noise, a, b, Seed: seed);

    /// <summary>Whether any pixel is see-through (a disc's corners are).</summary>
    public bool HasTransparency => Pattern == TexturePattern.Disc || A.A < 0.999f || B.A < 0.999f;

    /// <summary>Colour of the pixel at (x, y); shared by the backend and by headless checks.</summary>
    public Color Sample(int x, int y)
    {
        float u = (x + 0.5f) / Width, v = (y + 0.5f) / Height;
        switch (Pattern)
        {
            case TexturePattern.Checker:
                return (((int)(u * Cells) + (int)(v * Cells)) & 1) == 0 ? A : B;
            case TexturePattern.Stripes:
                return ((int)((u + v) * Cells) & 1) == 0 ? A : B;
            case TexturePattern.Noise:
                uint h = (uint)(x * 73856093 ^ y * 19349663 ^ Seed * 83492791);
                h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
                return Color.Lerp(A, B, (h & 0xFFFF) / 65535f);
            case TexturePattern.VerticalGradient:
                return Color.Lerp(A, B, v);
            case TexturePattern.Picture:
                return Pixels?[x, y] ?? A;
            case TexturePattern.Disc:
                float dx = u - 0.5f, dy = v - 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy) * 2f;
                return d <= 1f ? Color.Lerp(A, B, d) : B.WithAlpha(0f);
            default:
                return A;
        }
    }
}
