using System.Globalization;

namespace Game.Level;

/// <summary>The clock text of the riding HUD and the result screens: "02 : 05" for 125.4 s.</summary>
public static class TimeDisplay
{
    public static string Format(float seconds)
    {
        int shown = ShownSeconds(seconds);
        return (shown / 60).ToString("00", CultureInfo.InvariantCulture) + " : " + (shown % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The whole seconds <see cref="Format"/> shows for <paramref name="seconds"/>: equal for equal texts.</summary>
    public static int ShownSeconds(float seconds)
    {
        if (!(seconds > 0f)) seconds = 0f;
        int minutes = (int)(seconds / 60f);
        int wholeSeconds = (int)(seconds % 60f);
        return minutes * 60 + wholeSeconds;
    }
}
