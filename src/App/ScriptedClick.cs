using System.Globalization;
using System.Numerics;

namespace App;

/// <summary>One left click at a window pixel: pressed on frame <see cref="Frame"/> (counted from 1) and released on the next.</summary>
public readonly record struct ScriptedClick(Vector2 Position, int Frame)
{
    /// <summary>Reads <c>X,Y@FRAME</c>, for example <c>1146,60@240</c>.</summary>
    public static ScriptedClick Parse(string text)
    {
        var at = text.Split('@');
        var xy = at[0].Split(',');
        if (at.Length == 2 && xy.Length == 2
            && int.TryParse(xy[0], NumberStyles.None, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(xy[1], NumberStyles.None, CultureInfo.InvariantCulture, out int y)
            && int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) && frame >= 1)
            return new ScriptedClick(new Vector2(x, y), frame);
        throw new ArgumentException($"--click takes X,Y@FRAME: window pixels and a frame from 1 (got '{text}')");
    }
}
