using Engine.Rendering;

namespace Game.Level;

/// <summary>The looks a course piece may name in its "style": toy-world tones with a pattern so speed reads.</summary>
public static class CourseStyles
{
    public static Material For(string style, float length) => style.ToLowerInvariant() switch
    {
        "slate" => Checker(new Color(0.47f, 0.52f, 0.58f), new Color(0.41f, 0.46f, 0.52f), length),
        "moss" => Checker(new Color(0.47f, 0.62f, 0.36f), new Color(0.41f, 0.56f, 0.31f), length),
        "wood" => Stripes(new Color(0.62f, 0.42f, 0.24f), new Color(0.53f, 0.35f, 0.19f), length),
        "metal" => new Material(new Color(0.52f, 0.6f, 0.7f)),
        "hazard" => Stripes(new Color(0.86f, 0.18f, 0.14f), new Color(0.96f, 0.8f, 0.16f), length),
        "white" => new Material(new Color(0.95f, 0.95f, 0.93f)),
        "green" => new Material(new Color(0.22f, 0.7f, 0.32f)),
        "chequer" => new Material(new Color(0.95f, 0.95f, 0.93f), Texture.Checker(new Color(0.95f, 0.95f, 0.93f), new Color(0.12f, 0.12f, 0.14f))),
        _ => Checker(new Color(0.87f, 0.78f, 0.58f), new Color(0.8f, 0.7f, 0.5f), length),
    };

    private static Material Checker(Color a, Color b, float length) =>
        new(a, Texture.Checker(a, b)) { TextureTiling = Math.Max(1f, length / 8f) };

    private static Material Stripes(Color a, Color b, float length) =>
        new(a, Texture.Stripes(a, b)) { TextureTiling = Math.Max(1f, length / 4f) };
}
