using Game.UI.InGame;

namespace Game.Level;

/// <summary>
/// Beside a checkpoint volume: when the bike first passes it, notes the seconds used there for
/// this run and shows the split against the best run's time at the same checkpoint. Checkpoints
/// are known by their place along the course, so a run that jumped one still compares the next
/// against the right time.
/// </summary>
public sealed class CheckpointSplit : Behaviour
{
    /// <summary>This checkpoint's place among the course's checkpoints, from the start line (0) on.</summary>
    public int Place;

    private bool passed;

    // The best run's times, read before the ride: its checkpoints then cost no store read and no parse.
    private IReadOnlyList<float?> best = [];

    protected override void Start()
    {
        var ride = RideChoice.Current;
        best = BestTimes.CheckpointTimes(Host.Store, ride.Level, ride.Mode);
        if (Place < best.Count && best[Place] != null) TimeDisplay.PrepareSplits();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (passed || !other.CompareTag(CourseTags.Bike) || GameManager_Handler.mbRunOver) return;
        if (GameManager_Handler.Instance is not { } manager || !StaticVariables_Handler.mbUserControl) return;
        passed = true;
        float used = StaticVariables_Handler.GameTime - manager.mfGameTime;
        RunProgress.Passed(Place, used);
        if (Place < best.Count && best[Place] is float bestThere) SplitDisplay.Instance?.Show(used - bestThere);
    }
}
