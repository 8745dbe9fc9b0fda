namespace Game.Level;

/// <summary>
/// The texts of the whole numbers 0 to a known top, made before a ride needs them, so a HUD
/// label that counts through them (the coins counting up, the clock's seconds) allocates nothing
/// while the bike rides. A number beyond the table is formatted when asked, as before.
/// </summary>
public sealed class NumberTexts(Func<int, string> format)
{
    /// <summary>Coin counts: "0", "50", "1250".</summary>
    public static readonly NumberTexts Counts = new(static n => n.ToString(CultureInfo.InvariantCulture));

    private string[] texts = [];

    /// <summary>Makes the texts up to <paramref name="highest"/>; those made before are kept.</summary>
    public void Reach(int highest)
    {
        if (highest < texts.Length) return;
        var grown = new string[highest + 1];
        texts.CopyTo(grown, 0);
        for (int n = texts.Length; n <= highest; n++) grown[n] = format(n);
        texts = grown;
    }

    public string Of(int n) => (uint)n < (uint)texts.Length ? texts[n] : format(n);
}
