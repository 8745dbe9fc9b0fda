namespace Game.Services.Networks;

/// <summary>How a simulated advertising network behaves: how often it has an advertisement, how long a load takes, how often a show breaks.</summary>
public sealed record NetworkSettings
{
    /// <summary>Chance, 0..1, that a load finds an advertisement.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Seconds a load (and initialisation) takes, as a network round trip would, on the game's clock (real time in a window).</summary>
    public float LoadDelay { get; init; } = 0.5f;

    /// <summary>Chance, 0..1, that a video or interstitial that was loaded fails when shown.</summary>
    public float FailureRate { get; init; }

    /// <summary>Seed of the network's chances, so a test can repeat a run.</summary>
    public int Seed { get; init; } = 1;
}
