using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.UI;

/// <summary>
/// One face at one size. Its glyphs are rasterised into an atlas image on a worker thread as soon
/// as it is made, which needs no window, so a process starts rasterising while its window opens;
/// the atlas goes to the GPU on the window's thread the first time the font is asked for. The font
/// is the one raylib's own TrueType loading makes (same glyphs, same atlas, same padding). A file
/// that cannot be read or rasterised gives raylib's built-in font.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // Raylib's own loading leaves this gap around each glyph in the atlas; bilinear filtering needs it.
    internal const int GlyphPadding = 4;

    private readonly string path;
    private readonly int size;
    private readonly Task<Rasterised?> rasterising;
    private Font? font;

    /// <param name="file">The face's bytes, read once for all of its sizes; null when the file could not be read (the built-in font is used).</param>
    public FontAtlas(string path, Lazy<byte[]?> file, int size, int[] codepoints)
    {
        this.path = path;
        this.size = size;
        rasterising = Task.Run(() => Rasterise(file.Value, size, codepoints));
    }

    /// <summary>The font, on the window's thread only: waits for its atlas if it is still being made, and uploads it the first time.</summary>
    public Font Font => font ??= Upload(rasterising.GetAwaiter().GetResult());

    public void Dispose()
    {
        if (font is { } loaded)
        {
            if (loaded.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(loaded);
        }
        else if (rasterising.GetAwaiter().GetResult() is { } unused)
        {
            // Rasterised but never shown: only the memory of the rasterising is given back.
            UnloadImage(unused.Atlas);
            UnloadFontData(unused.Glyphs, unused.Count);
            MemFree(unused.Recs);
        }
        font = default(Font);
    }

    private static Rasterised? Rasterise(byte[]? file, int size, int[] codepoints)
    {
        if (file == null) return null;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            GlyphInfo* glyphs = LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            atlas.Height = UsedHeight(atlas, recs, codepoints.Length);
            return new Rasterised(glyphs, recs, codepoints.Length, atlas);
        }
    }

    /// <summary>
    /// The rows down to the lowest glyph and its padding. The atlas is a square of a power of two,
    /// often half empty at the bottom; the rows are stored from the top, so the used ones are the
    /// start of the same pixels, and only those go to the GPU (less to copy on the window's thread).
    /// Texture coordinates come from the glyphs' pixel rectangles, so they sample the same texels.
    /// Left out with the empty rows: the white mark raylib puts in the bottom-right corner for
    /// drawing shapes from a font's texture, which the game never does.
    /// </summary>
    internal static int UsedHeight(Image atlas, Rectangle* recs, int count)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        return Math.Min(atlas.Height, (int)MathF.Ceiling(bottom) + GlyphPadding);
    }

    private Font Upload(Rasterised? made)
    {
        if (made is not { } atlas)
        {
            Log.Warning($"UI font {path} could not be loaded at {size} px; using the built-in font.");
            return GetFontDefault();
        }
        var texture = LoadTextureFromImage(atlas.Atlas);
        UnloadImage(atlas.Atlas);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = size,
            GlyphCount = atlas.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = atlas.Recs,
            Glyphs = atlas.Glyphs,
        };
    }

    private readonly struct Rasterised(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public Image Atlas { get; } = atlas;
    }
}
