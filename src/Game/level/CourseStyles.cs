namespace Game.Level;

/// <summary>The looks a course piece may name in its "style"; the course builder's markings use them too.</summary>
public enum CourseStyle
{
    Sand,
    Slate,
    Moss,
    Wood,
    Metal,

    /// <summary>The red and yellow stripes of deadly parts: a track piece in this style kills on touch.</summary>
    Hazard,

    White,
    Green,
    Chequer,
}

/// <summary>
/// The course styles' toy-world tones. Riding surfaces carry a pattern in metre-sized cells so
/// speed reads; the sides of a piece are a plain darker tone.
/// </summary>
public static class CourseStyles
{
    private static readonly Color White = new(0.95f, 0.95f, 0.93f);

    private static (Color A, Color B, TexturePattern Pattern) Tones(CourseStyle style) => style switch
    {
        CourseStyle.Slate => (new Color(0.55f, 0.6f, 0.66f), new Color(0.47f, 0.52f, 0.58f), TexturePattern.Checker),
        CourseStyle.Moss => (new Color(0.52f, 0.66f, 0.4f), new Color(0.45f, 0.59f, 0.34f), TexturePattern.Checker),
        CourseStyle.Wood => (new Color(0.64f, 0.44f, 0.25f), new Color(0.54f, 0.36f, 0.2f), TexturePattern.Stripes),
        CourseStyle.Metal => (new Color(0.52f, 0.6f, 0.7f), new Color(0.46f, 0.54f, 0.64f), TexturePattern.Solid),
        CourseStyle.Hazard => (new Color(0.86f, 0.18f, 0.14f), new Color(0.96f, 0.8f, 0.16f), TexturePattern.Stripes),
        CourseStyle.White => (White, White, TexturePattern.Solid),
        CourseStyle.Green => (new Color(0.22f, 0.7f, 0.32f), new Color(0.2f, 0.62f, 0.3f), TexturePattern.Solid),
        CourseStyle.Chequer => (White, new Color(0.12f, 0.12f, 0.14f), TexturePattern.Checker),
        _ => (new Color(0.86f, 0.77f, 0.58f), new Color(0.79f, 0.69f, 0.5f), TexturePattern.Checker),
    };

    /// <summary>The top of a piece, patterned in <paramref name="cells"/> cells each way.</summary>
    public static Material Surface(CourseStyle style, int cells)
    {
        var (a, b, pattern) = Tones(style);
        return pattern == TexturePattern.Solid ? new Material(a) : new Material(a, new Texture(pattern, a, b, Cells: cells));
    }

    /// <summary>The sides and underside of a piece, or a marking that only shows.</summary>
    public static Material Body(CourseStyle style) => new(Tones(style).B);
}
