/*
 * Decodes a PNG screenshot into a flat RGB array that tests can sample by pixel or by fraction of
 * the frame. Load is the way in, since the constructor is private: it walks the file's chunks,
 * joins the compressed data, inflates it and hands it to Unfilter. Unfilter rebuilds each row from
 * its neighbours, with Paeth as one of the predictors, and drops any alpha. The finished array is
 * then only read, by the indexer and the counting methods.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Window.Tests;

/// <summary>A screenshot decoded to pixels (8-bit RGB or RGBA PNG, as the game writes them).</summary>
public sealed class Picture
{
    /// <summary>
    /// Three bytes per pixel, row after row from the top with no padding, so its length is Width *
    /// Height * 3.
    /// </summary>
    private readonly byte[] rgb;

    private Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    /// <summary>The pixel at a fraction of the width and height, so one check fits every window size.</summary>
    public (int R, int G, int B) At(double fx, double fy) =>
        this[Math.Clamp((int)(fx * Width), 0, Width - 1), Math.Clamp((int)(fy * Height), 0, Height - 1)];

    /// <summary>How many pixels in the box between two fractional corners pass <paramref name="test"/>.</summary>
    public int Count(double fx0, double fy0, double fx1, double fy1, Func<(int R, int G, int B), bool> test)
    {
        int count = 0;
        // The far edges are exclusive and the fractions are not clamped as in At, so keep them
        // within 0 to 1. On a 1280-pixel width, 0.25 to 0.75 covers columns 320 to 959.
        for (int y = (int)(fy0 * Height); y < (int)(fy1 * Height); y++)
            for (int x = (int)(fx0 * Width); x < (int)(fx1 * Width); x++)
                if (test(this[x, y])) count++;
        return count;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Packs each colour into one int so that equal colours collide in the set: (255, 128, 0)
        // becomes 0xFF8000.
        for (int i = 0; i < rgb.Length; i += 3) seen.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        return seen.Count;
    }

    public static Picture Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }))
            throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of a single zlib stream, so they are joined here before
        // inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {data[9]} is not read") };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // Twelve bytes surround the data: length, type and checksum, four each. The checksum
            // is skipped unread. A 13-byte IHDR at 8 puts the next chunk at 33.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new Picture(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, so this one holds the finished row above.
        var previous = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            // Each row is preceded by its filter byte: at 2 RGB pixels the stride is 6, so row 1
            // begins at 7.
            int row = y * (stride + 1);
            byte filter = data[row];
            for (int i = 0; i < stride; i++)
            {
                // The same channel of the pixel to the left, already rebuilt; zero for the first
                // pixel. Below, b is the byte above and c the one above left.
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int x = data[row + 1 + i];
                // The cast keeps the low eight bits, as PNG sums wrap: 200 + 100 gives 44.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                });
            }
            for (int px = 0; px < width; px++)
                for (int k = 0; k < 3; k++)
                    rgb[(y * width + px) * 3 + k] = current[px * channels + k];
            (current, previous) = (previous, current);
        }
        return rgb;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 12
        // the estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
