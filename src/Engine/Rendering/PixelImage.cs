namespace Engine.Rendering;

/// <summary>A picture as pixels, row by row from the top: what image files are read into and written from.</summary>
public sealed class PixelImage
{
    private readonly Color[] pixels;

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs at least one pixel");
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y]
    {
        get => pixels[y * Width + x];
        set => pixels[y * Width + x] = value;
    }

    /// <summary>Paints every pixel from <paramref name="colourAt"/> of its position, each 0..1 across the picture.</summary>
    public PixelImage Paint(Func<float, float, Color> colourAt)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                pixels[y * Width + x] = colourAt((x + 0.5f) / Width, (y + 0.5f) / Height);
        return this;
    }
}
