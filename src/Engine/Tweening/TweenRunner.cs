using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Steps the tweens of one host, once a frame after timed calls and routines and before the
/// after-frame steps. Tweens run on game time (<see cref="Time.TimeSinceStart"/>).
/// </summary>
/// <remarks>
/// A tween belongs to its target object: it is dropped, without callbacks, in the first frame
/// its target is destroyed, inactive or in an unloaded scene, so tweens die with their scene and
/// a hidden panel does not resume an old animation when shown again. A move, rotate or scale
/// tween that begins replaces the running tweens of the same kind on the same object that drive
/// any of its coordinates (a rotate tween writes all three angles, so it replaces every running
/// rotate tween), and the replaced ones never complete. A tween started before the frame's tween
/// pass (in a frame step, a routine, a timed call) first steps in that pass, at its start
/// values; one started by a tween callback or after the pass first steps in the next frame.
/// Looping tweens never complete. Records are pooled: a frame of running tweens allocates nothing.
/// </remarks>
public sealed class TweenRunner
{
    private readonly EngineHost host;
    private readonly List<TweenRecord> running = new(RecordsMade);
    private readonly List<TweenRecord> starting = new(RecordsMade);
    private readonly Stack<TweenRecord> pool = new();
    private readonly HashSet<(string receiver, string method)> reportedMissing = new();

    // Records made up front, so the first tweens of a ride (a panel's slide, a shot) allocate nothing either.
    private const int RecordsMade = 32;

    internal TweenRunner(EngineHost host)
    {
        this.host = host;
        for (int i = 0; i < RecordsMade; i++) pool.Push(new TweenRecord());
    }

    /// <summary>Tweens running or waiting out their delay.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in running) if (r.Alive) n++;
            foreach (var r in starting) if (r.Alive) n++;
            return n;
        }
    }

    internal void AddTransform(TweenKind kind, GameObject target, in TweenArgs args, Vector3 goal, TweenAxes axes, bool relative)
    {
        var r = Rent(kind, target, args, Ease.OutExpo);
        r.Goal = goal;
        r.Axes = axes;
        r.Relative = relative;
    }

    internal void AddValue(TweenKind kind, GameObject owner, Vector4 from, Vector4 to, in TweenArgs args)
    {
        var r = Rent(kind, owner, args, Ease.Linear);
        r.From = from;
        r.To = to;
    }

    internal bool StopFirst(GameObject target)
    {
        foreach (var r in running)
            if (r.Alive && r.Target == target)
            {
                r.Alive = false;
                return true;
            }
        foreach (var r in starting)
            if (r.Alive && r.Target == target)
            {
                r.Alive = false;
                return true;
            }
        return false;
    }

    internal int StopAll(GameObject target)
    {
        int stopped = 0;
        foreach (var r in running)
            if (r.Alive && r.Target == target) { r.Alive = false; stopped++; }
        foreach (var r in starting)
            if (r.Alive && r.Target == target) { r.Alive = false; stopped++; }
        return stopped;
    }

    internal bool IsTweening(GameObject target)
    {
        foreach (var r in running)
            if (r.Alive && r.Target == target) return true;
        foreach (var r in starting)
            if (r.Alive && r.Target == target) return true;
        return false;
    }

    internal void Advance()
    {
        double now = host.Time.TimeSinceStart;
        foreach (var r in starting)
        {
            if (r.Alive) running.Add(r);
            else Release(r);
        }
        starting.Clear();

        // Callbacks add to `starting`, never to `running`, so the count is fixed for the pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.Alive) continue;
            if (!r.Target.IsLive) r.Alive = false;
            else Step(r, now);
        }

        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Alive) running[kept++] = r;
            else Release(r);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private TweenRecord Rent(TweenKind kind, GameObject target, in TweenArgs args, Ease defaultEase)
    {
        var r = pool.Count > 0 ? pool.Pop() : new TweenRecord();
        r.Kind = kind;
        r.Target = target;
        r.Local = args.Space == TweenSpace.Local;
        r.StartTime = host.Time.TimeSinceStart;
        r.Delay = Math.Max(0f, args.Delay);
        r.Duration = Math.Max(0f, args.Time);
        r.Ease = args.Easing ?? defaultEase;
        r.Loop = args.Loop;
        r.OnUpdate = args.OnUpdate;
        r.OnComplete = args.OnComplete;
        r.ReceiverObject = args.Receiver.GameObject;
        r.ReceiverComponent = args.Receiver.Component;
        r.Alive = true;
        starting.Add(r);
        return r;
    }

    private void Release(TweenRecord r)
    {
        r.Clear();
        pool.Push(r);
    }

    private void Step(TweenRecord r, double now)
    {
        double elapsed = now - r.StartTime - r.Delay;
        if (elapsed < 0) return;
        if (!r.Begun)
        {
            Begin(r);
            if (!r.Alive) return;
        }

        bool done = false;
        float progress;
        if (r.Duration <= 0f)
        {
            progress = 1f;
            done = r.Loop == TweenLoop.None;
        }
        else
        {
            double cycles = elapsed / r.Duration;
            double whole = Math.Floor(cycles);
            switch (r.Loop)
            {
                case TweenLoop.Loop:
                    progress = (float)(cycles - whole);
                    break;
                case TweenLoop.PingPong:
                    progress = ((long)whole & 1) == 0 ? (float)(cycles - whole) : 1f - (float)(cycles - whole);
                    break;
                default:
                    done = cycles >= 1.0;
                    progress = done ? 1f : (float)cycles;
                    break;
            }
        }

        Apply(r, done ? 1f : Easing.Evaluate(r.Ease, progress));
        if (!done || !r.Alive) return;
        r.Alive = false;
        if (r.OnComplete != null) Send(r, r.OnComplete, 0f, hasValue: false);
    }

    /// <summary>Reads the start values when the delay is over, so a delayed tween starts from where the target is then.</summary>
    private void Begin(TweenRecord r)
    {
        r.Begun = true;
        if (r.IsValue) return;
        var t = r.Target.Transform;
        Vector3 from, to;
        switch (r.Kind)
        {
            case TweenKind.Move:
                from = r.Local ? t.LocalPosition : t.Position;
                to = Merge(from, r.Relative ? from + r.Goal : r.Goal, r.Axes);
                break;
            case TweenKind.Scale:
                from = t.LocalScale;
                to = Merge(from, r.Goal, r.Axes);
                break;
            default:
                from = r.Local ? t.LocalEulerAngles : t.EulerAngles;
                to = from + Merge(Vector3.Zero, ShorterArc(from, r.Goal), r.Axes);
                break;
        }
        r.From = new Vector4(from, 0f);
        r.To = new Vector4(to, 0f);
        ReplaceOthers(r);
    }

    private void ReplaceOthers(TweenRecord r)
    {
        foreach (var other in running)
            if (other != r && other.Alive && other.Begun && other.Target == r.Target && other.Kind == r.Kind &&
                (r.Kind == TweenKind.Rotate || (other.Axes & r.Axes) != 0))
                other.Alive = false;
    }

    private void Apply(TweenRecord r, float eased)
    {
        var value = r.From + (r.To - r.From) * eased;
        var t = r.Target.Transform;
        var v3 = new Vector3(value.X, value.Y, value.Z);
        switch (r.Kind)
        {
            case TweenKind.Move:
                if (r.Local) t.LocalPosition = v3 = Merge(t.LocalPosition, v3, r.Axes);
                else t.Position = v3 = Merge(t.Position, v3, r.Axes);
                break;
            case TweenKind.Scale:
                t.LocalScale = v3 = Merge(t.LocalScale, v3, r.Axes);
                break;
            case TweenKind.Rotate:
                // The angles not tweened hold their start values: re-reading them every step
                // could flip to an equivalent but different set of Euler angles.
                if (r.Local) t.LocalEulerAngles = v3;
                else t.EulerAngles = v3;
                break;
        }
        if (r.OnUpdate == null) return;
        switch (r.Kind)
        {
            case TweenKind.FloatValue:
                Send(r, r.OnUpdate, value.X, hasValue: true);
                break;
            case TweenKind.ColorValue:
                Send(r, r.OnUpdate, new Color(value.X, value.Y, value.Z, value.W), hasValue: true);
                break;
            default:
                Send(r, r.OnUpdate, v3, hasValue: true);
                break;
        }
    }

    private void Send<T>(TweenRecord r, string method, T value, bool hasValue)
    {
        if (r.ReceiverComponent is { } component)
        {
            if (!component.IsDestroyed) Call(component, method, value, hasValue, quiet: false);
            return;
        }
        var receiver = r.ReceiverObject ?? r.Target;
        if (receiver.IsDestroyed) return;
        bool handled = false;
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && Call(c, method, value, hasValue, quiet: true)) handled = true;
        }
        if (handled || r.MissingReported) return;
        r.MissingReported = true;
        if (reportedMissing.Add((receiver.Name, method)))
            Log.Warning($"No component of '{receiver.Name}' has a method '{method}'; tween calls to it are ignored.");
    }

    private bool Call<T>(Component c, string method, T value, bool hasValue, bool quiet)
    {
        try
        {
            if (hasValue) return quiet ? MethodCallbacks.TryInvoke(c, method, value) : MethodCallbacks.Invoke(c, method, value);
            return quiet ? MethodCallbacks.TryInvoke(c, method) : MethodCallbacks.Invoke(c, method);
        }
        catch (Exception e) when (!host.RethrowCallbackErrors)
        {
            Log.Error($"Tween callback {c.GetType().Name}.{method} on '{c.GameObject?.Name}' failed: {e}");
            return true;
        }
    }

    private static Vector3 Merge(Vector3 current, Vector3 goal, TweenAxes axes) => new(
        (axes & TweenAxes.X) != 0 ? goal.X : current.X,
        (axes & TweenAxes.Y) != 0 ? goal.Y : current.Y,
        (axes & TweenAxes.Z) != 0 ? goal.Z : current.Z);

    /// <summary>Per angle, the turn from <paramref name="from"/> to <paramref name="to"/> within (−180, 180].</summary>
    private static Vector3 ShorterArc(Vector3 from, Vector3 to) =>
        new(ShorterArc(from.X, to.X), ShorterArc(from.Y, to.Y), ShorterArc(from.Z, to.Z));

    private static float ShorterArc(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
