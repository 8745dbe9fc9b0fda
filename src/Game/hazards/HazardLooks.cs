namespace Game.Hazards;

/// <summary>
/// The hazards' palette: what kills is red and yellow stripes, machinery is grey-blue metal,
/// frames are dark wood, bricks are stone; zombies are green-grey with dark shirts.
/// </summary>
internal static class HazardLooks
{
    public static readonly Color Red = new(0.86f, 0.18f, 0.14f);
    public static readonly Color Yellow = new(0.96f, 0.8f, 0.16f);
    public static readonly Color ZombieSkin = new(0.5f, 0.6f, 0.46f);
    public static readonly Color ZombieTrousers = new(0.3f, 0.27f, 0.24f);

    public static Material Deadly(float tiling = 1f) => new(Color.White, Texture.Stripes(Red, Yellow, 6)) { TextureTiling = tiling };

    public static Material Metal() => new(new Color(0.52f, 0.6f, 0.7f));

    public static Material DarkMetal() => new(new Color(0.36f, 0.42f, 0.5f));

    public static Material Wood() => new(Color.White, Texture.Stripes(new Color(0.68f, 0.47f, 0.28f), new Color(0.6f, 0.41f, 0.24f)));

    public static Material Stone() => new(Color.White, Texture.Noise(new Color(0.78f, 0.75f, 0.7f), new Color(0.64f, 0.62f, 0.58f)));

    public static Material Skin() => new(ZombieSkin);

    public static Material Trousers() => new(ZombieTrousers);

    /// <summary>Dark shirts, one of which each zombie wears.</summary>
    public static Texture[] ShirtSkins() =>
    [
        Texture.Noise(new Color(0.2f, 0.22f, 0.26f), new Color(0.14f, 0.15f, 0.18f), seed: 1),
        Texture.Noise(new Color(0.16f, 0.2f, 0.34f), new Color(0.1f, 0.13f, 0.24f), seed: 2),
        Texture.Noise(new Color(0.36f, 0.14f, 0.14f), new Color(0.24f, 0.1f, 0.1f), seed: 3),
        Texture.Stripes(new Color(0.26f, 0.3f, 0.18f), new Color(0.18f, 0.21f, 0.12f), 5),
    ];

    public static Material Puff() => new(new Color(0.82f, 0.86f, 0.78f, 0.7f));

    public static Material Bullet() => new(new Color(1f, 0.86f, 0.3f)) { Unlit = true };
}
