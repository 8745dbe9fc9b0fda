namespace Game.State;

/// <summary>
/// The player's "practice" choice, saved under "Practice" (1 on, 0 off; off until chosen). With
/// it on, Backspace during a ride goes back to the last checkpoint passed in that run, free of
/// charge; a run that used it records no best time. Anything other than 1 reads as off, so a
/// damaged value never hands out free retries.
/// </summary>
public static class PracticeSetting
{
    public const string Key = "Practice";

    public static bool IsOn(IKeyValueStore store) => store.GetInt(Key) == 1;

    public static void Set(IKeyValueStore store, bool on) => store.SetInt(Key, on ? 1 : 0);

    /// <summary>Flips the saved choice and returns the new one.</summary>
    public static bool Toggle(IKeyValueStore store)
    {
        bool on = !IsOn(store);
        Set(store, on);
        return on;
    }
}
