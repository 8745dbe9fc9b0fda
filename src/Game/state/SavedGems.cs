namespace Game.State;

/// <summary>
/// The saved gem balance, under the record's key <see cref="StaticVariables_Handler.strCoinCount"/>.
/// Credits saturate at the 32-bit limit: a balance near 2 147 483 647 stays there instead of
/// wrapping round to a negative number.
/// </summary>
public static class SavedGems
{
    /// <summary>Adds <paramref name="gems"/> to the saved balance and returns the new balance.</summary>
    public static int Add(IKeyValueStore store, int gems)
    {
        string key = StaticVariables_Handler.strCoinCount;
        int total = (int)Math.Clamp((long)store.GetInt(key) + gems, int.MinValue, int.MaxValue);
        store.SetInt(key, total);
        return total;
    }
}
