namespace Game.Services.Networks;

/// <summary>
/// How a simulated network talks back: every report runs on a thread-pool thread, after the
/// network's delay, never on the caller's thread, as a real network's callbacks do. Also the
/// network's dice, which several threads may roll at once.
/// </summary>
internal sealed class ReportThread(NetworkSettings settings)
{
    private readonly Random dice = new(settings.Seed);

    public NetworkSettings Settings { get; } = settings;

    /// <summary>Runs <paramref name="reports"/> in order on one background thread, after <paramref name="delaySeconds"/>.</summary>
    public void Send(float delaySeconds, params Action[] reports)
    {
        Task.Run(async () =>
        {
            if (delaySeconds > 0f) await Task.Delay(TimeSpan.FromSeconds(delaySeconds)).ConfigureAwait(false);
            foreach (var report in reports) report();
        });
    }

    public void SendAfterLoad(params Action[] reports) => Send(Settings.LoadDelay, reports);

    public void SendNow(params Action[] reports) => Send(0f, reports);

    public bool Fills() => Roll() < Settings.FillRate;

    public bool Breaks() => Roll() < Settings.FailureRate;

    private double Roll()
    {
        lock (dice) return dice.NextDouble();
    }
}
