namespace Engine.UI;

/// <summary>
/// Font metrics for laying out texts. The window backend supplies the real font's; headless runs
/// use <see cref="ApproximateTextMeasurer"/>. Sizes are window pixels.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text drawn at <paramref name="pixelSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold);

    /// <summary>Distance between the tops of two lines at <paramref name="pixelSize"/>.</summary>
    float LineHeight(float pixelSize);
}

/// <summary>Fixed advance per character: good enough for layout tests without a font.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;
    public const float BoldAdvance = 0.6f;

    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold) =>
        text.Length * pixelSize * (bold ? BoldAdvance : Advance);

    public float LineHeight(float pixelSize) => pixelSize * 1.2f;
}
