namespace Engine.Animation;

/// <summary>
/// Plays named clips on the children of its object: play one at once, or cross-fade to one over
/// a time. While fading, the pose is the weighted blend of the playing clips; where their
/// weights add up to less than one, the rest of the pose is the child's pose when it was first
/// animated (for a copy, the pose it was made with).
/// </summary>
public sealed class AnimationPlayer : Component, IReusable
{
    private Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private Dictionary<string, Binding?> bindings = new(StringComparer.Ordinal);

    // Every child path some clip keys, per channel, so posing a frame allocates nothing.
    private List<string> positionPaths = new();
    private List<string> rotationPaths = new();
    private List<string> scalePaths = new();

    private sealed class Binding(Transform target)
    {
        public readonly Transform Target = target;
        public readonly Vector3 RestPosition = target.LocalPosition;
        public readonly Quaternion RestRotation = target.LocalRotation;
        public readonly Vector3 RestScale = target.LocalScale;
    }

    /// <summary>The clip played when the component is enabled and nothing is playing yet.</summary>
    public string? DefaultClip { get; set; }

    public void AddClip(AnimationClip clip)
    {
        states[clip.Name] = new AnimationState(clip);
        Union(positionPaths, clip.PositionPaths);
        Union(rotationPaths, clip.RotationPaths);
        Union(scalePaths, clip.ScalePaths);
    }

    public AnimationState? this[string name] => states.TryGetValue(name, out var s) ? s : null;

    public bool IsPlaying(string name) => states.TryGetValue(name, out var s) && s.IsPlaying;

    /// <summary>Plays the clip alone from its start (or on from where it is, when it already plays).</summary>
    public bool Play(string name)
    {
        if (!TryGetState(name, out var target)) return false;
        foreach (var s in states.Values)
            if (s != target) Halt(s);
        if (!target.IsPlaying) target.Time = 0f;
        target.IsPlaying = true;
        target.FadeTo(1f, 0f);
        return true;
    }

    /// <summary>Fades the clip in and every other playing clip out, linearly over <paramref name="fadeLength"/> seconds.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!TryGetState(name, out var target)) return false;
        foreach (var s in states.Values)
            if (s != target && s.IsPlaying) s.FadeTo(0f, fadeLength);
        if (!target.IsPlaying)
        {
            target.Time = 0f;
            target.Weight = 0f;
            target.IsPlaying = true;
        }
        target.FadeTo(1f, fadeLength);
        return true;
    }

    /// <summary>Starts the default clip, as an animated prop does when it appears.</summary>
    protected internal override void OnEnable()
    {
        if (DefaultClip == null) return;
        foreach (var s in states.Values)
            if (s.IsPlaying) return;
        Play(DefaultClip);
    }

    /// <summary>A pooled copy taken again starts its default clip from the beginning, as a new copy would.</summary>
    void IReusable.ResetForReuse()
    {
        foreach (var s in states.Values) Halt(s);
    }

    /// <summary>Each frame: advance times and fades, drop clips that have faded out, pose the children.</summary>
    protected internal override void Update()
    {
        float dt = Host.Time.DeltaTime;
        bool any = false;
        foreach (var s in states.Values)
        {
            if (!s.IsPlaying) continue;
            s.Advance(dt);
            if (s.FadeTarget == 0f && s.Weight <= 0f) Halt(s);
            else any = true;
        }
        if (any) ApplyPose();
    }

    protected internal override void OnCloned(Component original)
    {
        // The copy plays on its own children with its own times; clips stay shared.
        states = ((AnimationPlayer)original).states.Values.ToDictionary(s => s.Name, s => new AnimationState(s.Clip)
        {
            Time = s.Time, Weight = s.Weight, IsPlaying = s.IsPlaying,
            FadeFrom = s.FadeFrom, FadeTarget = s.FadeTarget, FadeLength = s.FadeLength, FadeElapsed = s.FadeElapsed,
        }, StringComparer.Ordinal);
        bindings = new Dictionary<string, Binding?>(StringComparer.Ordinal);
        positionPaths = [.. positionPaths];
        rotationPaths = [.. rotationPaths];
        scalePaths = [.. scalePaths];
        // A copy (most often a pooled effect, made before the ride) finds its children now, at the
        // pose it was copied with, and its table makes its view of the states (made on first
        // asking), so its first use mid-ride allocates nothing.
        _ = states.Values;
        positionBindings = rotationBindings = scaleBindings = [];
        LookUpOnce();
    }

    private void ApplyPose()
    {
        LookUpOnce();
        for (int i = 0; i < positionPaths.Count; i++)
            if (positionBindings[i] is { } b)
                b.Target.LocalPosition = BlendVectors(i, b.RestPosition, position: true);
        for (int i = 0; i < scalePaths.Count; i++)
            if (scaleBindings[i] is { } b)
                b.Target.LocalScale = BlendVectors(i, b.RestScale, position: false);
        for (int i = 0; i < rotationPaths.Count; i++)
        {
            if (rotationBindings[i] is not { } b) continue;
            var sum = new Quaternion(0f, 0f, 0f, 0f);
            float total = 0f;
            foreach (var s in states.Values)
            {
                if (!s.IsPlaying || s.Weight <= 0f || !AnimationClip.TrySample(s.RotationTracks[i], s.Clip.WrapTime(s.Time), out Quaternion q)) continue;
                sum = Accumulate(sum, q, s.Weight, b.RestRotation);
                total += s.Weight;
            }
            if (total < 1f) sum = Accumulate(sum, b.RestRotation, 1f - total, b.RestRotation);
            b.Target.LocalRotation = Quaternion.Normalize(sum);
        }
    }

    // Each path's child and each state's keys for it, in the order of the paths; looked up again
    // only when a clip added since brought new paths.
    private Binding?[] positionBindings = [], rotationBindings = [], scaleBindings = [];

    private void LookUpOnce()
    {
        if (positionBindings.Length != positionPaths.Count) positionBindings = positionPaths.Select(Bind).ToArray();
        if (rotationBindings.Length != rotationPaths.Count) rotationBindings = rotationPaths.Select(Bind).ToArray();
        if (scaleBindings.Length != scalePaths.Count) scaleBindings = scalePaths.Select(Bind).ToArray();
        foreach (var s in states.Values)
        {
            if (s.PositionTracks.Length != positionPaths.Count) s.PositionTracks = positionPaths.Select(s.Clip.PositionTrack).ToArray();
            if (s.RotationTracks.Length != rotationPaths.Count) s.RotationTracks = rotationPaths.Select(s.Clip.RotationTrack).ToArray();
            if (s.ScaleTracks.Length != scalePaths.Count) s.ScaleTracks = scalePaths.Select(s.Clip.ScaleTrack).ToArray();
        }
    }

    /// <summary>The weighted mean of the playing clips' values, filled up with the rest value where the weights fall short of one.</summary>
    private Vector3 BlendVectors(int path, Vector3 rest, bool position)
    {
        var sum = Vector3.Zero;
        float total = 0f;
        foreach (var s in states.Values)
        {
            var keys = position ? s.PositionTracks[path] : s.ScaleTracks[path];
            if (!s.IsPlaying || s.Weight <= 0f || !AnimationClip.TrySample(keys, s.Clip.WrapTime(s.Time), out Vector3 v)) continue;
            sum += v * s.Weight;
            total += s.Weight;
        }
        return total >= 1f ? sum / total : sum + rest * (1f - total);
    }

    /// <summary>Adds a weighted rotation to a blend, on the same hemisphere as the reference so the blend takes the short way.</summary>
    private static Quaternion Accumulate(Quaternion sum, Quaternion q, float weight, Quaternion reference)
    {
        if (Quaternion.Dot(q, reference) < 0f) q = Quaternion.Negate(q);
        return sum + q * weight;
    }

    private Binding? Bind(string path)
    {
        if (bindings.TryGetValue(path, out var known)) return known;
        var t = Transform;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t?.Find(part);
            if (t == null) break;
        }
        if (t == null) Log.Warning($"Animation on '{Name}': no child '{path}'; its keys are ignored.");
        var binding = t == null ? null : new Binding(t);
        bindings[path] = binding;
        return binding;
    }

    private bool TryGetState(string name, out AnimationState state)
    {
        if (states.TryGetValue(name, out state!)) return true;
        Log.Warning($"Animation on '{Name}': no clip '{name}'.");
        return false;
    }

    private static void Union(List<string> into, IEnumerable<string> paths)
    {
        foreach (var path in paths)
            if (!into.Contains(path)) into.Add(path);
    }

    private static void Halt(AnimationState s)
    {
        s.IsPlaying = false;
        s.Weight = 0f;
        s.Time = 0f;
        s.FadeTo(0f, 0f);
    }
}
