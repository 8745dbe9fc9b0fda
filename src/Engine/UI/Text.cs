using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text in one sans-serif font. The font size is in reference pixels and scales with the
/// canvas and the widget's scale; the text is aligned inside the widget's rectangle and, when
/// <see cref="Wrap"/> is set, broken into lines at spaces to fit its width. A text too wide for
/// its rectangle (too tall, when wrapped) is drawn smaller until it fits, down to
/// <see cref="MinimumFontScale"/> of its size: a translation longer than the caption it replaces
/// stays inside its widget.
/// </summary>
public sealed class Text : Graphic
{
    private const float ShrinkStep = 0.94f;

    private readonly TextLayout layout = new();
    private (string? Text, float Width, float Height, float Size, bool Bold, bool Wrap, ITextMeasurer? By) fittedFor;
    private float fittedSize;

    public Text() => RaycastTarget = false;

    /// <summary>The shown string; null shows nothing.</summary>
    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 28f;
    public bool Bold { get; set; }
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;
    public bool Wrap { get; set; }

    /// <summary>Draw smaller rather than overflow the rectangle; on unless a text should rather spill.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The smallest a text shrinks to, as a share of its size; past that it overflows.</summary>
    public float MinimumFontScale { get; set; } = 0.5f;

    public TextEffect Effect { get; set; } = TextEffect.Shadow;
    public Color EffectColor { get; set; } = new(0.05f, 0.06f, 0.1f, 0.6f);

    /// <summary>Shadow offset (right and down) or outline thickness, reference pixels.</summary>
    public float EffectDistance { get; set; } = 2f;

    /// <summary>
    /// The lines of the text for a rectangle and a pixel size, shrunk to fit when it must (the
    /// layout's <see cref="TextLayout.PixelSize"/> is the size to draw at); recomputed only when
    /// the text, its size, the rectangle or the style changed, so steady frames allocate nothing.
    /// </summary>
    public TextLayout GetLayout(ITextMeasurer measurer, ScreenRect rect, float pixelSize)
    {
        string value = Value ?? "";
        float wrapWidth = Wrap ? rect.Width : float.PositiveInfinity;
        var key = (value, rect.Width, rect.Height, pixelSize, Bold, Wrap, measurer);
        if (ShrinkToFit && fittedFor == key)
        {
            layout.Update(measurer, value, fittedSize, Bold, wrapWidth);
            return layout;
        }
        layout.Update(measurer, value, pixelSize, Bold, wrapWidth);
        if (!ShrinkToFit) return layout;
        float size = pixelSize, smallest = pixelSize * MinimumFontScale;
        while (!Fits(rect) && size > smallest)
        {
            size = MathF.Max(smallest, size * ShrinkStep);
            layout.Update(measurer, value, size, Bold, wrapWidth);
        }
        fittedFor = key;
        fittedSize = size;
        return layout;
    }

    // Within half a pixel; a single line is held to the width only, since labels sit in boxes no taller than their line.
    private bool Fits(ScreenRect rect) =>
        layout.Width <= rect.Width + 0.5f && (!Wrap || layout.Height <= rect.Height + 0.5f);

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
