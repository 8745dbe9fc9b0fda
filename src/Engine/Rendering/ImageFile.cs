using Engine.Storage;
using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Rendering;

/// <summary>JPEG and PNG pictures to and from bytes and files. A picture that cannot be decoded is an <see cref="InvalidDataException"/>.</summary>
public static class ImageFile
{
    public const int JpegQuality = 90;

    /// <summary>Writes <paramref name="picture"/> as a JPEG, atomically, so a reader never sees half a picture.</summary>
    public static void WriteJpeg(string path, PixelImage picture)
    {
        using var buffer = new MemoryStream();
        new ImageWriter().WriteJpg(ToRgba(picture), picture.Width, picture.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, buffer, JpegQuality);
        AtomicFile.Write(path, buffer.ToArray());
    }

    /// <summary>The picture in <paramref name="bytes"/> (JPEG, PNG and the other common formats).</summary>
    public static PixelImage Decode(byte[] bytes)
    {
        ImageResult decoded;
        try
        {
            decoded = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"not a picture this game can read ({e.Message})", e);
        }
        if (decoded == null || decoded.Width <= 0 || decoded.Height <= 0)
            throw new InvalidDataException("not a picture this game can read");
        var picture = new PixelImage(decoded.Width, decoded.Height);
        var data = decoded.Data;
        for (int y = 0; y < decoded.Height; y++)
            for (int x = 0; x < decoded.Width; x++)
            {
                int i = (y * decoded.Width + x) * 4;
                picture[x, y] = new Color(data[i] / 255f, data[i + 1] / 255f, data[i + 2] / 255f, data[i + 3] / 255f);
            }
        return picture;
    }

    private static byte[] ToRgba(PixelImage picture)
    {
        var bytes = new byte[picture.Width * picture.Height * 4];
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture[x, y];
                int i = (y * picture.Width + x) * 4;
                bytes[i] = Channel(c.R);
                bytes[i + 1] = Channel(c.G);
                bytes[i + 2] = Channel(c.B);
                bytes[i + 3] = Channel(c.A);
            }
        return bytes;
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
