namespace Game.Services;

/// <summary>
/// The pictures of the more-games pages: file n is "/AD" + n + ".jpg" in the persistent data
/// folder. Nothing is downloaded: the game paints each missing picture once from the promoted
/// game's colours (sky, hills, a road, a sun) and writes it there as a JPEG.
/// </summary>
public static class PromotionPictures
{
    public const int Width = 640;
    public const int Height = 320;

    public static string FileName(int n) => "/AD" + n + ".jpg";

    public static string PathOf(string dataFolder, int n) => dataFolder + FileName(n);

    /// <summary>Writes the pictures that are not there yet; a folder that cannot be written is logged, and the pages show plain cards.</summary>
    public static void EnsureWritten(string dataFolder, IReadOnlyList<PromotedGame> games)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            for (int n = 0; n < games.Count; n++)
            {
                string path = PathOf(dataFolder, n);
                if (!File.Exists(path)) ImageFile.WriteJpeg(path, Paint(games[n], n));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the more-games pictures into '{dataFolder}': {e.Message}. The pages show plain cards.");
        }
    }

    /// <summary>A landscape in the game's low-poly look: sky gradient, sun, two hill bands and a road with hazard stripes.</summary>
    public static PixelImage Paint(PromotedGame game, int n) =>
        new PixelImage(Width, Height).Paint((u, v) =>
        {
            float hill = 0.55f + 0.08f * MathF.Sin(u * 9f + n) + 0.05f * MathF.Sin(u * 23f + 2f * n);
            float near = 0.72f + 0.05f * MathF.Sin(u * 5f + 3f * n);
            float sunX = u - (0.2f + 0.25f * n) % 0.8f, sunY = v - 0.22f;
            if (v > 0.86f) return ((int)(u * 24f) & 1) == 0 ? game.Accent : Color.FromHex("#E8C23A");
            if (v > near) return Color.Lerp(game.Ground, Color.Black, 0.18f);
            if (v > hill) return game.Ground;
            if (sunX * sunX * 4f + sunY * sunY < 0.012f) return Color.FromHex("#FFE7A0");
            return Color.Lerp(Color.Lerp(game.Sky, Color.White, 0.35f), game.Sky, 1f - v / hill);
        });
}
