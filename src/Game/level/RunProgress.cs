namespace Game.Level;

/// <summary>
/// What the current run has done beyond its clock and coins, kept across the reload of a
/// checkpoint retry: when it passed each checkpoint (for the splits and the best run's record),
/// whether it went back to a checkpoint (such a run records no best time), and how many of its
/// coins result panels have already paid, so a free checkpoint retry never pays the same coins twice.
/// </summary>
public static class RunProgress
{
    // Room for more checkpoints than a course has, so passing one never grows the list mid-ride.
    private const int RoomForCheckpoints = 32;

    private static List<float?> checkpointTimes = new(RoomForCheckpoints);

    /// <summary>Seconds used when each checkpoint was passed, by the checkpoint's place along the course; null where it was not.</summary>
    public static IReadOnlyList<float?> CheckpointTimes => checkpointTimes;

    /// <summary>The place along the course of the last checkpoint passed in this run, or −1 before the first.</summary>
    public static int LastCheckpoint { get; private set; } = -1;

    /// <summary>The run went back to a checkpoint (a practice retry or a resume after a video): its time is no clean run's.</summary>
    public static bool WentBack { get; private set; }

    /// <summary>The most coins a result panel has counted in this run, through every retry since its fresh start or its last paid resume.</summary>
    private static int paidInRun;

    /// <summary>Coins already paid when the latest free checkpoint retry began: its panels pay only what lies beyond.</summary>
    public static int PaidBeforeRetry { get; private set; }

    public static void ResetForNewProcess() => BeginFresh();

    /// <summary>A run from the start: no checkpoints yet, nothing paid.</summary>
    public static void BeginFresh()
    {
        checkpointTimes = new List<float?>(RoomForCheckpoints);
        LastCheckpoint = -1;
        WentBack = false;
        paidInRun = 0;
        PaidBeforeRetry = 0;
    }

    /// <summary>
    /// The run goes on from its last checkpoint. A free practice retry keeps what was paid; a
    /// resume after a video pays the restored coins again, as it always has.
    /// </summary>
    public static void BeginFromCheckpoint(bool practice)
    {
        WentBack = true;
        if (!practice) paidInRun = 0;
        PaidBeforeRetry = paidInRun;
    }

    /// <summary>Records the first pass of checkpoint <paramref name="place"/> after <paramref name="secondsUsed"/>.</summary>
    public static void Passed(int place, float secondsUsed)
    {
        while (checkpointTimes.Count <= place) checkpointTimes.Add(null);
        checkpointTimes[place] = secondsUsed;
        LastCheckpoint = place;
    }

    /// <summary>
    /// The share of <paramref name="coins"/> a result panel adds to the saved total: all of them,
    /// except after a free checkpoint retry, which pays only the coins beyond those already paid
    /// before it (the restored coins and the ones ridden through again were paid once).
    /// </summary>
    public static int CoinsToCredit(int coins)
    {
        paidInRun = Math.Max(paidInRun, coins);
        return Math.Max(0, coins - PaidBeforeRetry);
    }
}
