using System.Collections;

namespace Engine.Timing;

/// <summary>A running routine; it belongs to the component that started it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body { get; }
    internal double ResumeAt;
    public bool IsRunning { get; internal set; } = true;
}

/// <summary>Yield one of these from a routine to wait that many seconds of game time; yield null to wait one frame.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;

    /// <summary>
    /// The wait kept in <paramref name="kept"/> when it is of <paramref name="seconds"/>, else a new
    /// one kept there: a routine that waits the same time round after round makes one wait in all.
    /// </summary>
    public static WaitSeconds Reuse(ref WaitSeconds? kept, float seconds) =>
        kept is { } wait && wait.Seconds.Equals(seconds) ? wait : kept = new WaitSeconds(seconds);
}
