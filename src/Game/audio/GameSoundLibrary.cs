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

    /// <summary>Starts building when nothing has asked yet; returns at once.</summary>
    public static void StartBuilding() => _ = Building.Value;

    /// <summary>The clips once built; false (and building started) until then.</summary>
    public static bool TryGet(out GameSoundClips clips)
    {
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
