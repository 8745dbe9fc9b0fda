namespace Engine.UI;

/// <summary>One laid-out line: its characters and its width in window pixels.</summary>
public readonly record struct TextLine(string Text, float Width);

/// <summary>
/// A text broken into lines: at every newline, and at spaces where a line would be wider than the
/// wrap width (a single word wider than that stays whole on its own line).
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();
    private string? text;
    private float pixelSize = -1f;
    private bool bold;
    private float maxWidth = -1f;
    private ITextMeasurer? measurer;

    public IReadOnlyList<TextLine> Lines => lines;
    public float PixelSize => pixelSize;
    public float LineHeight { get; private set; }
    public bool Bold => bold;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => lines.Count * LineHeight;

    internal void Update(ITextMeasurer by, string value, float size, bool isBold, float wrapWidth)
    {
        // By value: a label rebuilt every frame with the same characters is the same layout.
        if (ReferenceEquals(by, measurer) && string.Equals(value, text, StringComparison.Ordinal) && size == pixelSize && isBold == bold &&
            (wrapWidth == maxWidth || (float.IsPositiveInfinity(wrapWidth) && float.IsPositiveInfinity(maxWidth))))
            return;
        measurer = by;
        text = value;
        pixelSize = size;
        bold = isBold;
        maxWidth = wrapWidth;
        LineHeight = by.LineHeight(size);
        lines.Clear();
        Width = 0f;
        int start = 0;
        while (true)
        {
            int end = value.IndexOf('\n', start);
            if (end < 0) end = value.Length;
            BreakParagraph(value, start, end);
            if (end >= value.Length) break;
            start = end + 1;
        }
    }

    private void BreakParagraph(string value, int start, int end)
    {
        var span = value.AsSpan(start, end - start);
        if (float.IsPositiveInfinity(maxWidth) || Measure(span) <= maxWidth)
        {
            Add(value, start, end);
            return;
        }
        int lineStart = start;
        int lastFit = -1;
        for (int i = start; i <= end; i++)
        {
            if (i < end && value[i] != ' ') continue;
            if (Measure(value.AsSpan(lineStart, i - lineStart)) <= maxWidth || lastFit < 0)
            {
                lastFit = i;
                if (i < end) continue;
            }
            int cut = lastFit;
            Add(value, lineStart, cut);
            lineStart = cut + 1;
            while (lineStart < end && value[lineStart] == ' ') lineStart++;
            lastFit = -1;
            if (lineStart >= end) return;
            i = lineStart - 1;
        }
    }

    private float Measure(ReadOnlySpan<char> span) => measurer!.MeasureWidth(span, pixelSize, bold);

    private void Add(string value, int start, int end)
    {
        var line = start == 0 && end == value.Length ? value : value.Substring(start, end - start);
        float width = Measure(line);
        lines.Add(new TextLine(line, width));
        if (width > Width) Width = width;
    }
}
