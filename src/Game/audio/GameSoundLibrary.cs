using System.Diagnostics;

namespace Game.Audio;

/// <summary>
/// Builds <see cref="GameSoundClips"/> once per process on a worker thread, so the first frame
/// never waits for the synthesis; scenes pick the clips up on the first frame they are ready.
/// The clips are the same on every build and never change, so they outlive every scene.
/// </summary>
public static class GameSoundLibrary
{
    private static readonly Lazy<Task<GameSoundClips>> Building = new(() => Task.Run(BuildAndReport));
    private static volatile bool heldBack;

    /// <summary>Starts building when nothing has asked yet and nothing holds it back; returns at once.</summary>
    public static void StartBuilding()
    {
        if (!heldBack) _ = Building.Value;
    }

    /// <summary>
    /// Keeps the clips from being made until <see cref="StopHoldingBack"/>. A window run holds them
    /// back until its first frame is on screen: the synthesis keeps a core busy for a few hundred
    /// milliseconds and fills the heap, and the window's opening is then not sharing the machine
    /// with it. The boot screen plays nothing in its two seconds, so a player hears nothing later;
    /// a run started straight into a ride gets its sounds about a tenth of a second later.
    /// </summary>
    public static void HoldBack() => heldBack = true;

    /// <summary>Ends <see cref="HoldBack"/> and starts building.</summary>
    public static void StopHoldingBack()
    {
        heldBack = false;
        StartBuilding();
    }

    /// <summary>A new process holds nothing back.</summary>
    public static void ResetForNewProcess() => heldBack = false;

    /// <summary>The clips once built; false until then, and building started unless it is held back.</summary>
    public static bool TryGet(out GameSoundClips clips)
    {
        if (heldBack)
        {
            clips = null!;
            return false;
        }
        var task = Building.Value;
        clips = task.IsCompletedSuccessfully ? task.Result : null!;
        return clips != null;
    }

    /// <summary>Blocks until the clips exist. Tests call it to start a scene with its sounds in place; the game never does.</summary>
    public static GameSoundClips WaitUntilBuilt() => Building.Value.GetAwaiter().GetResult();

    private static GameSoundClips BuildAndReport()
    {
        // A diagnostic for the log only: how long the worker took; nothing in the game waits on it.
#pragma warning disable RS0030
        long began = Stopwatch.GetTimestamp();
        var clips = GameSoundClips.Build();
        Log.Info($"Sound clips made in {Stopwatch.GetElapsedTime(began).TotalMilliseconds:0} ms on a worker thread.");
#pragma warning restore RS0030
        return clips;
    }
}
