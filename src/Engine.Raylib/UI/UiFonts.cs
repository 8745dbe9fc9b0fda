using System.Buffers;
using System.Text;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.UI;

/// <summary>
/// DejaVu Sans, regular and bold, at a few sizes (each text is drawn from the nearest atlas at or
/// above its size, smoothed by bilinear filtering), with raylib's built-in font when the files are
/// missing. Measures texts with the same metrics it draws them with. Every atlas starts rasterising
/// on worker threads when this is made, so make it before the window opens; measuring and drawing
/// need the window, and wait for an atlas only if it is not ready yet.
/// </summary>
public sealed class UiFonts : ITextMeasurer, IDisposable
{
    private const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const float LineSpacing = 1.2f;
    private static readonly int[] AtlasSizes = [20, 32, 48, 72, 112];

    private readonly FontAtlas[]? regular;
    private readonly FontAtlas[]? bold;
    private readonly Dictionary<string, byte[]> utf8 = new();

    public UiFonts()
    {
        int[] codepoints = BuildCodepoints();
        if (!File.Exists(RegularPath))
        {
            Log.Warning($"UI font {RegularPath} not found; texts use the built-in font.");
            return;
        }
        regular = Atlases(RegularPath, codepoints);
        if (File.Exists(BoldPath)) bold = Atlases(BoldPath, codepoints);
        else Log.Info($"UI font {BoldPath} not found; bold texts use the regular face.");
    }

    public float LineHeight(float pixelSize) => pixelSize * LineSpacing;

    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold)
    {
        if (text.IsEmpty) return 0f;
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = null;
        Span<byte> buffer = max <= 512 ? stackalloc byte[max] : (rented = ArrayPool<byte>.Shared.Rent(max));
        int n = Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
        var font = FontFor(pixelSize, bold);
        float width;
        fixed (byte* p = buffer) width = MeasureTextEx(font, (sbyte*)p, pixelSize, Spacing(font, pixelSize)).X;
        if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        return width;
    }

    /// <summary>Draws one line with its top-left at <paramref name="position"/> (window pixels).</summary>
    public unsafe void DrawLine(string line, Vector2 position, float pixelSize, bool isBold, Raylib_cs.Color color)
    {
        if (line.Length == 0) return;
        var font = FontFor(pixelSize, isBold);
        fixed (byte* p = Utf8Of(line))
            DrawTextEx(font, (sbyte*)p, position, pixelSize, Spacing(font, pixelSize), color);
    }

    public void Dispose()
    {
        foreach (var set in new[] { regular, bold })
            foreach (var atlas in set ?? [])
                atlas.Dispose();
    }

    /// <summary>Lines come from cached layouts, so their encodings are kept; the cache is dropped when it grows large (a ticking clock makes a new string each second).</summary>
    private byte[] Utf8Of(string line)
    {
        if (utf8.TryGetValue(line, out var bytes)) return bytes;
        if (utf8.Count > 1024) utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        utf8[line] = bytes;
        return bytes;
    }

    private Font FontFor(float pixelSize, bool isBold)
    {
        int index = AtlasSizes.Length - 1;
        for (int i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= pixelSize * 0.95f) { index = i; break; }
        var set = isBold && bold != null ? bold : regular;
        return set?[index].Font ?? GetFontDefault();
    }

    /// <summary>The face at every size, each rasterising on a worker from the one reading of the file.</summary>
    private static FontAtlas[] Atlases(string path, int[] codepoints)
    {
        var file = new Lazy<byte[]?>(() => Read(path));
        return AtlasSizes.Select(size => new FontAtlas(path, file, size, codepoints)).ToArray();
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"UI font {path} could not be read ({e.Message}).");
            return null;
        }
    }

    private static bool IsDefault(Font font) => font.Texture.Id == GetFontDefault().Texture.Id;

    /// <summary>The built-in bitmap font needs a gap between letters; TrueType advances already include it.</summary>
    private static float Spacing(Font font, float pixelSize) => IsDefault(font) ? pixelSize / 10f : 0f;

    /// <summary>Latin letters of the languages the game may be translated to, and the punctuation its texts use.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x180; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2212]);
        return list.ToArray();
    }
}
