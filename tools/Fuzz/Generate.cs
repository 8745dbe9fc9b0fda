/*
 * Supplies the random texts, numbers and broken files that the fuzz modes write to disk. The
 * values are drawn from the Random passed in, so the same seed and the same order of calls repeat
 * them. The draws lean towards edges: limits of int and float, non-finite numbers, characters that
 * need escaping and text outside ASCII.
 */
using System.Text;

namespace Fuzz;

/// <summary>Random values of the kinds players and editors put in the game's files.</summary>
internal static class Generate
{
    /// <summary>
    /// Tab and line feed are also the language table's separators, so text meant for that table has
    /// to be cleaned first.
    /// </summary>
    private static readonly string[] Pieces =
        ["CoinCount", " UnlockedLevels", " UnlockedHardLevels", " UnlockedBikes", "Sound", "VideoGun_Zombie_", "é", "☃", "😀", " ", "\"", "\\", "\n", "\t", "a/b", "<x>", "\u0001", "Ω"];

    public static string Text(Random random, int maxParts = 4)
    {
        var text = new StringBuilder();
        // Zero parts is a possible draw, so the result may be empty.
        int parts = random.Next(0, maxParts + 1);
        for (int i = 0; i < parts; i++)
            text.Append(random.Next(3) == 0 ? random.Next(1000).ToString(System.Globalization.CultureInfo.InvariantCulture) : Pieces[random.Next(Pieces.Length)]);
        return text.ToString();
    }

    /// <summary>
    /// About half the draws land on a limit or within two of it.
    /// </summary>
    public static int Int(Random random) => random.Next(4) switch
    {
        0 => random.Next(-5, 20),
        1 => int.MaxValue - random.Next(3),
        2 => int.MinValue + random.Next(3),
        _ => random.Next(int.MinValue, int.MaxValue),
    };

    public static float Float(Random random) => random.Next(5) switch
    {
        0 => float.NaN,
        1 => random.Next(2) == 0 ? float.PositiveInfinity : float.NegativeInfinity,
        2 => float.MaxValue * (random.Next(2) == 0 ? 1 : -1),
        3 => float.Epsilon,
        _ => (float)(random.NextDouble() * 2000 - 1000),
    };

    /// <summary>A copy of <paramref name="bytes"/> damaged by one of the ways files break: cut short, bytes changed, garbage.</summary>
    public static (byte[] Bytes, string What) Damage(Random random, byte[] bytes)
    {
        switch (random.Next(5))
        {
            case 0:
                // The upper bound is exclusive: 10 bytes are cut to between 0 and 8.
                int cut = random.Next(0, Math.Max(1, bytes.Length - 1));
                return (bytes[..cut], $"cut at byte {cut} of {bytes.Length}");
            case 1:
            {
                var copy = (byte[])bytes.Clone();
                int flips = random.Next(1, 4);
                // A position can be drawn twice or get its old value back, so fewer bytes than
                // reported may differ.
                for (int i = 0; i < flips; i++) copy[random.Next(copy.Length)] = (byte)random.Next(256);
                return (copy, $"{flips} bytes changed");
            }
            case 2:
            {
                var copy = (byte[])bytes.Clone();
                int at = random.Next(copy.Length);
                copy[at] = (byte)(0x80 + random.Next(0x80));
                return (copy, $"a stray byte above 0x7F at {at}");
            }
            case 3:
            {
                var garbage = new byte[random.Next(0, 64)];
                random.NextBytes(garbage);
                return (garbage, $"{garbage.Length} random bytes");
            }
            default:
                // The brackets balance, but 100 or more levels exceed the 64 that System.Text.Json
                // allows by default.
                int depth = random.Next(100, 2000);
                return (Encoding.ASCII.GetBytes(new string('[', depth) + new string(']', depth)), $"nested {depth} deep");
        }
    }

    /// <summary>A FIFO at <paramref name="path"/>: a reader that opens it waits for a writer.</summary>
    public static void Fifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }
}
