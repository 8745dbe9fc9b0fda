using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text in one sans-serif font. The font size is in reference pixels and scales with the
/// canvas and the widget's scale; the text is aligned inside the widget's rectangle and, when
/// <see cref="Wrap"/> is set, broken into lines at spaces to fit its width.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();

    public Text() => RaycastTarget = false;

    /// <summary>The shown string; null shows nothing.</summary>
    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 28f;
    public bool Bold { get; set; }
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;
    public bool Wrap { get; set; }

    public TextEffect Effect { get; set; } = TextEffect.Shadow;
    public Color EffectColor { get; set; } = new(0.05f, 0.06f, 0.1f, 0.6f);

    /// <summary>Shadow offset (right and down) or outline thickness, reference pixels.</summary>
    public float EffectDistance { get; set; } = 2f;

    /// <summary>
    /// The lines of the text for a rectangle and a pixel size; recomputed only when the text, its
    /// size, the wrap width or the style changed, so steady frames allocate nothing.
    /// </summary>
    public TextLayout GetLayout(ITextMeasurer measurer, ScreenRect rect, float pixelSize)
    {
        layout.Update(measurer, Value ?? "", pixelSize, Bold, Wrap ? rect.Width : float.PositiveInfinity);
        return layout;
    }

    /// <summary>Top-left of line <paramref name="index"/> of <paramref name="lines"/> in window pixels, by the alignments.</summary>
    public Vector2 GetLinePosition(TextLayout lines, int index, ScreenRect rect)
    {
        float width = lines.Lines[index].Width;
        float x = Alignment switch
        {
            HorizontalAlignment.Left => rect.X,
            HorizontalAlignment.Right => rect.Right - width,
            _ => rect.X + (rect.Width - width) * 0.5f,
        };
        float total = lines.Lines.Count * lines.LineHeight;
        float top = VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.Y,
            VerticalAlignment.Bottom => rect.Bottom - total,
            _ => rect.Y + (rect.Height - total) * 0.5f,
        };
        return new Vector2(x, top + index * lines.LineHeight);
    }
}
