using Engine.Desktop.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Window.Tests.Desktop;

/// <summary>
/// Only the atlas rows the glyphs use go to the GPU: no glyph, nor the gap bilinear filtering
/// reads around it, may be cut off, and the rows left out hold nothing.
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "fast")] public sealed unsafe class FontAtlasTests
{
    private const int ShapesMark = 3;
    private const string Face = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [Theory]
    [InlineData(20)]
    [InlineData(112)]
    public void The_rows_sent_hold_every_glyph_with_its_gap_and_the_rest_are_empty(int size)
    {
        if (!File.Exists(Face)) return;
        byte[] file = File.ReadAllBytes(Face);
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 0x180 - 160)];
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            GlyphInfo* glyphs = LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            Rectangle* recs;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, FontAtlas.GlyphPadding, 0);
            try
            {
                int used = FontAtlas.UsedHeight(atlas, recs, codepoints.Length);
                Assert.InRange(used, 1, atlas.Height);
                for (int i = 0; i < codepoints.Length; i++)
                    Assert.True(recs[i].Y + recs[i].Height + FontAtlas.GlyphPadding <= used, $"glyph {codepoints[i]} at {size} px is cut off");
                // Grey and alpha per pixel: every pixel below the rows sent is clear.
                var pixels = (byte*)atlas.Data;
                for (int y = used; y < atlas.Height; y++)
                    for (int x = 0; x < atlas.Width; x++)
                    {
                        // Raylib marks the atlas's bottom-right corner white for drawing shapes from a font's texture; the game never does.
                        if (x >= atlas.Width - ShapesMark && y >= atlas.Height - ShapesMark) continue;
                        Assert.True(pixels[((long)y * atlas.Width + x) * 2 + 1] == 0, $"a drawn pixel at ({x}, {y}) is left out at {size} px");
                    }
            }
            finally
            {
                UnloadImage(atlas);
                UnloadFontData(glyphs, codepoints.Length);
                MemFree(recs);
            }
        }
    }
}
