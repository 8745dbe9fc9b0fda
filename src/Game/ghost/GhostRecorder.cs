using Game.Level;

namespace Game.Ghost;

/// <summary>
/// Records the bike's pose every 1 / <see cref="GhostRun.SampleRate"/> s of the run's clock
/// (the time used, allowance minus time left), from the moment the rider takes control with the
/// clock full, and offers the run to <see cref="GhostStore"/> when it finishes: kept if it is the
/// best of its course and mode. A sample falls between two frames; it is the pose between them,
/// in proportion. A run resumed at a checkpoint (after a video, or a practice retry) was not
/// ridden whole and records nothing; a failed run is dropped. A retry loads the scene afresh,
/// and with it a new recorder.
/// </summary>
public sealed class GhostRecorder : Behaviour
{
    // Its own list each run: a finished run's ghost keeps the samples it was given.
    private List<GhostPose> samples = new();
    private bool samplesGiven;
    private bool recording;
    private bool ended;
    private float finishTime;
    private float lastElapsed;
    private GhostPose lastPose;

    /// <summary>The ghost of the last finished run, kept or not; null until a run finishes.</summary>
    public GhostRun? LastFinished { get; private set; }

    // After the level manager's clock has counted this frame: the pose and the time used belong together.
    protected override void LateUpdate()
    {
        var manager = GameManager_Handler.Instance;
        var bike = GameManager_Handler._goPlayer;
        if (manager == null || bike == null || manager.Host != Host) return;
        float elapsed = StaticVariables_Handler.GameTime - manager.mfGameTime;
        var pose = new GhostPose(bike.Transform.Position, bike.Transform.Rotation);
        if (!recording)
        {
            MakeRoom();
            if (!StaticVariables_Handler.mbUserControl || GameManager_Handler.mbRunOver) return;
            if (elapsed > StartWindowSeconds) return;
            Begin(pose);
        }
        if (!ended)
        {
            Sample(elapsed, pose);
            if (GameManager_Handler.mbRunOver)
            {
                ended = true;
                finishTime = elapsed;
            }
        }
        else if (StaticVariables_Handler.mGameState == eGamestate.LevelWin) Finish();
        else if (StaticVariables_Handler.mGameState is eGamestate.LevelFailed or eGamestate.AddLevelFailed) recording = false;
        lastElapsed = elapsed;
        lastPose = pose;
    }

    /// <summary>A run whose clock is further on than this when the rider gets control was resumed, not started.</summary>
    private const float StartWindowSeconds = 0.25f;

    /// <summary>
    /// Room for the whole allowance, made while the bike waits for the start, so neither the
    /// frame the rider takes control in nor any frame of the ride grows the list.
    /// </summary>
    private void MakeRoom()
    {
        if (!samplesGiven && samples.Capacity < Room) samples = new List<GhostPose>(Room);
    }

    private static int Room => (int)((StaticVariables_Handler.GameTime + 2f) * GhostRun.SampleRate) + 2;

    private void Begin(GhostPose pose)
    {
        if (!samplesGiven) samples.Clear();
        else
        {
            samples = new List<GhostPose>(Room);
            samplesGiven = false;
        }
        recording = true;
        ended = false;
        lastElapsed = 0f;
        lastPose = pose;
    }

    private void Sample(float elapsed, GhostPose pose)
    {
        while (samples.Count / (float)GhostRun.SampleRate <= elapsed + 1e-5f)
        {
            float t = samples.Count / (float)GhostRun.SampleRate;
            float span = elapsed - lastElapsed;
            float f = span > 1e-6f ? Math.Clamp((t - lastElapsed) / span, 0f, 1f) : 1f;
            samples.Add(new GhostPose(System.Numerics.Vector3.Lerp(lastPose.Position, pose.Position, f),
                System.Numerics.Quaternion.Slerp(lastPose.Rotation, pose.Rotation, f)));
        }
    }

    private void Finish()
    {
        recording = false;
        // A run that went back to a checkpoint (a practice retry) was not ridden whole.
        if (RunProgress.WentBack) return;
        LastFinished = new GhostRun(StaticVariables_Handler.CurrentLevel, RideModes.Selected, StaticVariables_Handler.SelectedBike, finishTime,
            samples);
        samplesGiven = true;
        GhostStore.Offer(Host.Files, LastFinished);
    }
}
