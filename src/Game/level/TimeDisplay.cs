using System.Globalization;

namespace Game.Level;

/// <summary>The clock text of the riding HUD and the result screens: "02 : 05" for 125.4 s.</summary>
public static class TimeDisplay
{
    public static string Format(float seconds)
    {
        if (!(seconds > 0f)) seconds = 0f;
        int minutes = (int)(seconds / 60f);
        int wholeSeconds = (int)(seconds % 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + " : " + wholeSeconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
