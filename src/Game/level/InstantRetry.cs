using Game.Scenes;

namespace Game.Level;

/// <summary>Where an instant retry puts the bike.</summary>
public enum RetryKind { None, StartLine, LastCheckpoint }

/// <summary>
/// The quick ways back into a ride: R reloads the riding scene straight away, skipping the
/// loading scene and the run-up, with the bike standing on the start line for a fresh run; with
/// practice on, Backspace does the same to the last checkpoint passed in the run, with its time
/// and coins. The reload makes everything fresh (hazards at their start, coins back, checkpoints
/// armed) exactly as the loading scene's reload does, only without its wait.
/// </summary>
public static class InstantRetry
{
    /// <summary>The retry the riding scene about to load was asked for; its builder takes it.</summary>
    public static RetryKind Pending { get; private set; }

    public static void ResetForNewProcess() => Pending = RetryKind.None;

    /// <summary>A fresh run with the bike on the start line and the rider in control.</summary>
    public static void ToStartLine(EngineHost host)
    {
        Pending = RetryKind.StartLine;
        // Whatever screen was up, this is a fresh start: never the resume a video pays for.
        StaticVariables_Handler.mPreviousgameState = eGamestate.None;
        Reload(host);
    }

    /// <summary>Back to the last checkpoint passed in this run, or to the start line before the first.</summary>
    public static void ToLastCheckpoint(EngineHost host)
    {
        if (RunProgress.LastCheckpoint < 0)
        {
            ToStartLine(host);
            return;
        }
        Pending = RetryKind.LastCheckpoint;
        // The level manager's own resume puts the bike there with the checkpoint's time and coins.
        StaticVariables_Handler.mPreviousgameState = eGamestate.AddLevelFailed;
        Reload(host);
    }

    /// <summary>As the video's resume leaves it, no screen's state is left for the new scene until its HUD opens.</summary>
    private static void Reload(EngineHost host)
    {
        StaticVariables_Handler.mGameState = eGamestate.None;
        host.Scenes.LoadScene(SceneNames.Riding);
    }

    /// <summary>The pending retry, now consumed: the next load is an ordinary one again.</summary>
    public static RetryKind Take()
    {
        var kind = Pending;
        Pending = RetryKind.None;
        return kind;
    }

    /// <summary>
    /// The ground point where the riding scene stands the bike and aims the camera: on the start
    /// line for a start-line retry, under the resume point for a resume, else the course's run-up.
    /// </summary>
    public static Vector3 BikeGround(CourseData course, RetryKind retry)
    {
        Vector3 at = retry == RetryKind.StartLine ? course.StartMarker
            : StaticVariables_Handler.mPreviousgameState == eGamestate.AddLevelFailed ? StaticVariables_Handler._mvResumepos
            : course.BikeStart;
        return at == course.BikeStart ? at : new Vector3(at.X, CourseBuilder.GroundTopAt(course, at), at.Z);
    }
}
