namespace Game.Scenery;

/// <summary>The toy world's tones for scenery: moss and teal greens, sandstone, slate, off-white clouds; nothing pure black or white.</summary>
public static class SceneryPalette
{
    public static readonly Color Trunk = new(0.47f, 0.33f, 0.22f);
    public static readonly Color[] PineGreens = [new(0.2f, 0.44f, 0.32f), new(0.24f, 0.5f, 0.34f), new(0.18f, 0.4f, 0.3f)];
    public static readonly Color[] LeafGreens = [new(0.45f, 0.64f, 0.3f), new(0.54f, 0.7f, 0.32f), new(0.38f, 0.58f, 0.28f), new(0.72f, 0.7f, 0.3f)];
    public static readonly Color Bush = new(0.36f, 0.56f, 0.3f);
    public static readonly Color Rock = new(0.58f, 0.6f, 0.64f);
    public static readonly Color Sandstone = new(0.84f, 0.64f, 0.44f);
    public static readonly Color SandstoneBand = new(0.76f, 0.52f, 0.36f);
    public static readonly Color Meadow = new(0.5f, 0.66f, 0.38f);
    public static readonly Color HillFoot = new(0.46f, 0.6f, 0.4f);
    public static readonly Color HillTop = new(0.6f, 0.7f, 0.48f);
    public static readonly Color CloudTop = new(0.9f, 0.92f, 0.95f);
    public static readonly Color CloudUnder = new(0.78f, 0.82f, 0.9f);

    /// <summary>A colour a little lighter or darker, so faces and items next to each other differ.</summary>
    public static Color Vary(Color c, SceneryRandom random, float amount)
    {
        float f = 1f + random.Range(-amount, amount);
        return new Color(MathF.Min(c.R * f, 0.95f), MathF.Min(c.G * f, 0.95f), MathF.Min(c.B * f, 0.95f));
    }
}
