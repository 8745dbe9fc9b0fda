namespace Game.State;

/// <summary>
/// The player's best finish of each course in each mode, saved under "BestTime_easy_07" (seconds
/// used, a float), with the seconds at which that run passed each checkpoint under
/// "BestCheckpoints_easy_07" ("21.53;;60.12": by the checkpoint's place along the course, empty
/// where the run did not pass it). A saved value that is not a positive number reads as no best.
/// </summary>
public static class BestTimes
{
    public static string TimeKey(int level, RideMode mode) => Key("BestTime", level, mode);

    public static string CheckpointsKey(int level, RideMode mode) => Key("BestCheckpoints", level, mode);

    /// <summary>The best finish in seconds, or null before the first.</summary>
    public static float? Best(IKeyValueStore store, int level, RideMode mode)
    {
        string key = TimeKey(level, mode);
        if (!store.HasKey(key)) return null;
        float time = store.GetFloat(key);
        return float.IsFinite(time) && time > 0f ? time : null;
    }

    /// <summary>When the best run passed each checkpoint; empty before the first best.</summary>
    public static IReadOnlyList<float?> CheckpointTimes(IKeyValueStore store, int level, RideMode mode)
    {
        string text = store.GetString(CheckpointsKey(level, mode));
        if (text.Length == 0) return [];
        var times = new List<float?>();
        foreach (var part in text.Split(';'))
            times.Add(float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float t) && float.IsFinite(t) && t >= 0f ? t : null);
        return times;
    }

    /// <summary>
    /// Keeps <paramref name="time"/> and its checkpoint times when it beats the saved best (or
    /// there is none yet); returns whether it did. An equal time keeps the older run.
    /// </summary>
    public static bool Record(IKeyValueStore store, int level, RideMode mode, float time, IReadOnlyList<float?> checkpointTimes)
    {
        if (!float.IsFinite(time) || time <= 0f) return false;
        if (Best(store, level, mode) is float best && best <= time) return false;
        store.SetFloat(TimeKey(level, mode), time);
        store.SetString(CheckpointsKey(level, mode), string.Join(';',
            checkpointTimes.Select(t => t is float v ? v.ToString("0.###", CultureInfo.InvariantCulture) : "")));
        return true;
    }

    private static string Key(string prefix, int level, RideMode mode) =>
        string.Create(CultureInfo.InvariantCulture, $"{prefix}_{mode.Word()}_{level:00}");
}
