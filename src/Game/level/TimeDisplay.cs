namespace Game.Level;

/// <summary>
/// The clock text of the riding HUD and the result screens ("02 : 05" for 125.4 s), the best
/// times with hundredths ("01 : 05.37") and the splits against the best run ("−1.24", "+0.80").
/// </summary>
public static class TimeDisplay
{
    /// <summary>The clock's texts by shown seconds (<see cref="ShownSeconds"/>), for a HUD clock that ticks without allocating.</summary>
    public static readonly NumberTexts Clock = new(FormatShown);

    public static string Format(float seconds) => FormatShown(ShownSeconds(seconds));

    private static string FormatShown(int shown) =>
        (shown / 60).ToString("00", CultureInfo.InvariantCulture) + " : " + (shown % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The whole seconds <see cref="Format"/> shows for <paramref name="seconds"/>: equal for equal texts.</summary>
    public static int ShownSeconds(float seconds)
    {
        if (!(seconds > 0f)) seconds = 0f;
        int minutes = (int)(seconds / 60f);
        int wholeSeconds = (int)(seconds % 60f);
        return minutes * 60 + wholeSeconds;
    }

    /// <summary>"01 : 05.37" for 65.37 s: hundredths dropped beyond, as the clock drops the fraction of a second.</summary>
    public static string FormatHundredths(float seconds)
    {
        // Through double and a hair over, so 65.37f (a shade under 65.37) still shows .37.
        long hundredths = seconds > 0f ? (long)Math.Floor(seconds * 100.0 + 1e-3) : 0;
        return (hundredths / 6000).ToString("00", CultureInfo.InvariantCulture) + " : "
            + (hundredths / 100 % 60).ToString("00", CultureInfo.InvariantCulture) + "."
            + (hundredths % 100).ToString("00", CultureInfo.InvariantCulture);
    }

    // Splits by hundredths of a second, made before the ride (see PrepareSplits) up to half a
    // minute either way, so passing a checkpoint allocates no text.
    private const int SplitRoom = 3000;
    private static readonly NumberTexts SplitsAhead = new(static h => "\u2212" + SplitDigits(h));
    private static readonly NumberTexts SplitsBehind = new(static h => "+" + SplitDigits(h));

    private static string SplitDigits(int hundredths) => (hundredths / 100.0).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Makes the split texts a ride's checkpoints show; a course with a best run to race calls it before the ride.</summary>
    public static void PrepareSplits()
    {
        SplitsAhead.Reach(SplitRoom);
        SplitsBehind.Reach(SplitRoom);
    }

    /// <summary>"−1.24" ahead of the best run, "+0.80" behind it (a true minus sign; an even split reads "+0.00").</summary>
    public static string FormatSplit(float difference)
    {
        double rounded = Math.Round(difference, 2, MidpointRounding.AwayFromZero);
        double hundredths = Math.Abs(rounded) * 100.0;
        if (hundredths <= SplitRoom) return (rounded < 0 ? SplitsAhead : SplitsBehind).Of((int)Math.Round(hundredths));
        string digits = Math.Abs(rounded).ToString("0.00", CultureInfo.InvariantCulture);
        return (rounded < 0 ? "\u2212" : "+") + digits;
    }
}
