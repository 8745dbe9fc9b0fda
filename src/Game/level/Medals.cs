namespace Game.Level;

/// <summary>What a finish earns against its course's par time.</summary>
public enum Medal { None, Bronze, Silver, Gold }

/// <summary>Gold at or under par, silver within 15 % over it, bronze within 35 %.</summary>
public static class Medals
{
    public const float SilverFactor = 1.15f;
    public const float BronzeFactor = 1.35f;

    /// <summary>The medal a finish in <paramref name="seconds"/> earns; none without a par.</summary>
    public static Medal For(float seconds, float? par)
    {
        if (par is not float p || !(seconds > 0f)) return Medal.None;
        if (seconds <= p) return Medal.Gold;
        if (seconds <= p * SilverFactor) return Medal.Silver;
        return seconds <= p * BronzeFactor ? Medal.Bronze : Medal.None;
    }
}
