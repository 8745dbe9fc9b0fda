using System.Collections;

namespace Engine.Timing;

/// <summary>
/// Timed calls by method name, routines and delayed destroys of one host, advanced once a frame
/// after the frame steps. Everything here is owned by a component and dies with it.
/// </summary>
public sealed class Scheduler
{
    private readonly EngineHost host;
    private readonly List<TimedCall> calls = new(SpareCallsMade);
    private readonly List<Routine> routines = new();
    private readonly List<(GameObject target, double at)> destroys = new();

    // Calls made up front, more than the busiest course keeps pending at once (a timed pose for
    // each of fifteen zombies, the effects' returns, the hazards' pauses): a call fired in a pass
    // is kept for reuse only after the pass, so calls that invoke each other would otherwise make
    // new ones mid-ride, and the lists would grow.
    private const int SpareCallsMade = 128;

    internal Scheduler(EngineHost host)
    {
        this.host = host;
        for (int i = 0; i < SpareCallsMade; i++) spareCalls.Push(new TimedCall());
    }

    // Fired and cancelled calls are kept for the next Invoke, so a hazard's timed calls allocate nothing once running.
    private readonly Stack<TimedCall> spareCalls = new(SpareCallsMade);

    private sealed class TimedCall
    {
        public Component Owner = null!;
        public string Method = "";
        public double At;
        public bool Cancelled;
    }

    private double Now => host.Time.TimeSinceStart;

    public void Invoke(Component owner, string method, float delay)
    {
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new TimedCall();
        call.Owner = owner;
        call.Method = method;
        call.At = Now + delay;
        call.Cancelled = false;
        calls.Add(call);
    }

    public void CancelInvoke(Component owner, string? method)
    {
        foreach (var call in calls)
            if (call.Owner == owner && (method == null || call.Method == method)) call.Cancelled = true;
    }

    public bool IsInvoking(Component owner, string method)
    {
        foreach (var call in calls)
            if (!call.Cancelled && call.Owner == owner && call.Method == method) return true;
        return false;
    }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"Routine not started: {owner} is not active.");
            routine.IsRunning = false;
            return routine;
        }
        routines.Add(routine);
        Resume(routine);
        return routine;
    }

    /// <summary>Stops the routines of a component (it was disabled or destroyed).</summary>
    public void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void Forget(Component owner)
    {
        StopAll(owner);
        CancelInvoke(owner, null);
    }

    public void DestroyLater(GameObject target, float delay) => destroys.Add((target, Now + delay));


    /// <summary>Fires what is due. Work added while advancing waits for the next frame, except a routine's first part.</summary>
    internal void Advance()
    {
        double now = Now;
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.At > now) continue;
            call.Cancelled = true;
            if (call.Owner.IsDestroyed) continue;
            Lifecycle.Guard(call.Owner, call.Method, call.Method, static (c, method) => MethodCallbacks.Invoke(c, method));
        }
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (!call.Cancelled) calls[kept++] = call;
            else
            {
                call.Owner = null!;
                spareCalls.Push(call);
            }
        }
        calls.RemoveRange(kept, calls.Count - kept);

        count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.ResumeAt <= now) Resume(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);

        for (int i = destroys.Count - 1; i >= 0; i--)
        {
            if (destroys[i].at > now) continue;
            var target = destroys[i].target;
            destroys.RemoveAt(i);
            host.Destroy(target);
        }
    }

    private void Resume(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (!host.RethrowCallbackErrors)
        {
            Log.Error($"Routine of {r.Owner} failed: {e}");
            more = false;
        }
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }
        r.ResumeAt = r.Body.Current is WaitSeconds wait ? Now + wait.Seconds : double.NegativeInfinity;
        // A one-frame wait resumes next frame, never in the pass that set it.
        if (r.Body.Current is not WaitSeconds) r.ResumeAt = Now + 1e-9;
    }
}
