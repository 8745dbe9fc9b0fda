namespace Game.Services.Networks;

/// <summary>
/// How a simulated network talks back: every report runs on a thread-pool thread, after the
/// network's delay, never on the caller's thread, as a real network's callbacks do. The delay is
/// counted on the game's clock: real seconds in a window, the virtual clock's seconds in a
/// headless run, so a run faster than real time sees the same load times in game time as a
/// player would. Also the network's dice, which several threads may roll at once.
/// </summary>
internal sealed class ReportThread(NetworkSettings settings, IClock clock)
{
    private readonly Random dice = new(settings.Seed);

    public NetworkSettings Settings { get; } = settings;

    /// <summary>Runs <paramref name="reports"/> in order on one background thread, once the clock has moved on <paramref name="delaySeconds"/>.</summary>
    private void Send(float delaySeconds, params Action[] reports) =>
        clock.RunAt(clock.Now + delaySeconds, () =>
        {
            foreach (var report in reports) report();
        });

    public void SendAfterLoad(params Action[] reports) => Send(Settings.LoadDelay, reports);

    public void SendNow(params Action[] reports) => Send(0f, reports);

    public bool Fills() => Roll() < Settings.FillRate;

    public bool Breaks() => Roll() < Settings.FailureRate;

    private double Roll()
    {
        lock (dice) return dice.NextDouble();
    }
}
