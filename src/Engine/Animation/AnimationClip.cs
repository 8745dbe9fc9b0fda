namespace Engine.Animation;

/// <summary>How a clip's time maps onto its keys once it passes the clip's length.</summary>
public enum AnimationWrap
{
    /// <summary>Holds the last pose.</summary>
    Clamp,

    /// <summary>Starts again from the first key.</summary>
    Loop,
}

/// <summary>
/// A named animation: keyframed local positions, rotations and scales of child transforms, each child
/// named by its path of object names below the animated object ("Torso/ArmLeft"; "" is the
/// object itself). Keys are interpolated linearly (rotations along the shorter arc).
/// </summary>
public sealed class AnimationClip(string name, float length, AnimationWrap wrap = AnimationWrap.Loop)
{
    private readonly Dictionary<string, List<(float time, Vector3 value)>> positions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(float time, Quaternion value)>> rotations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(float time, Vector3 value)>> scales = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    /// <summary>Seconds from the first key to the end of one pass.</summary>
    public float Length { get; } = length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a positive length");

    public AnimationWrap Wrap { get; } = wrap;

    public IEnumerable<string> PositionPaths => positions.Keys;
    public IEnumerable<string> RotationPaths => rotations.Keys;
    public IEnumerable<string> ScalePaths => scales.Keys;

    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition)
    {
        Insert(positions, path, time, localPosition);
        return this;
    }

    public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation)
    {
        Insert(rotations, path, time, Quaternion.Normalize(localRotation));
        return this;
    }

    public AnimationClip AddScaleKey(string path, float time, Vector3 localScale)
    {
        Insert(scales, path, time, localScale);
        return this;
    }

    /// <summary>The clip's time for a state that has been playing <paramref name="elapsed"/> seconds.</summary>
    public float WrapTime(float elapsed) => Wrap == AnimationWrap.Loop
        ? elapsed - MathF.Floor(elapsed / Length) * Length
        : Math.Clamp(elapsed, 0f, Length);

    public bool TrySamplePosition(string path, float time, out Vector3 value) => TrySample(PositionTrack(path), time, out value);

    public bool TrySampleScale(string path, float time, out Vector3 value) => TrySample(ScaleTrack(path), time, out value);

    public bool TrySampleRotation(string path, float time, out Quaternion value) => TrySample(RotationTrack(path), time, out value);

    // A player looks a child's keys up once and samples them by reference every frame after.
    internal List<(float time, Vector3 value)>? PositionTrack(string path) => positions.GetValueOrDefault(path);
    internal List<(float time, Quaternion value)>? RotationTrack(string path) => rotations.GetValueOrDefault(path);
    internal List<(float time, Vector3 value)>? ScaleTrack(string path) => scales.GetValueOrDefault(path);

    internal static bool TrySample(List<(float time, Vector3 value)>? keys, float time, out Vector3 value)
    {
        value = default;
        if (keys == null) return false;
        var (a, b, t) = Bracket(keys, time);
        value = Vector3.Lerp(keys[a].value, keys[b].value, t);
        return true;
    }

    internal static bool TrySample(List<(float time, Quaternion value)>? keys, float time, out Quaternion value)
    {
        value = default;
        if (keys == null) return false;
        var (a, b, t) = Bracket(keys, time);
        value = Quaternion.Slerp(keys[a].value, keys[b].value, t);
        return true;
    }

    private static void Insert<T>(Dictionary<string, List<(float time, T value)>> tracks, string path, float time, T value)
    {
        if (!tracks.TryGetValue(path, out var keys)) tracks[path] = keys = new List<(float, T)>();
        int at = keys.FindIndex(k => k.time >= time);
        if (at < 0) keys.Add((time, value));
        else if (keys[at].time == time) keys[at] = (time, value);
        else keys.Insert(at, (time, value));
    }

    /// <summary>The two keys around <paramref name="time"/> and how far it lies between them.</summary>
    private static (int a, int b, float t) Bracket<T>(List<(float time, T value)> keys, float time)
    {
        if (time <= keys[0].time) return (0, 0, 0f);
        for (int i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].time) continue;
            float span = keys[i].time - keys[i - 1].time;
            return (i - 1, i, span > 0f ? (time - keys[i - 1].time) / span : 1f);
        }
        int last = keys.Count - 1;
        return (last, last, 0f);
    }
}
