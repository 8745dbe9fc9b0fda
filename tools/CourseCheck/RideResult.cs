using System.Globalization;
using System.Numerics;
using Game.State;

namespace CourseCheck;

/// <summary>
/// What a ride came to: the outcome, the time used against the allowance (measured at the
/// frame the end or fail froze the bike) and the state the ride ended in.
/// </summary>
public sealed record RideResult(
    RideChoice Ride,
    RideOutcome Outcome,
    float Allowance,
    float TimeUsed,
    RideSnapshot Snapshot)
{
    public int Coins => Snapshot.Coins;

    public int Frames => Snapshot.Frames;

    public Vector3 BikePosition => Snapshot.Position;

    public string StateHash => Snapshot.Hash();

    public bool IsFinished => Outcome == RideOutcome.Finished;

    public float Margin => Allowance - TimeUsed;

    /// <summary>The checker's line for this ride.</summary>
    public string Line()
    {
        var c = CultureInfo.InvariantCulture;
        string result = Outcome switch
        {
            RideOutcome.Finished => "finished",
            RideOutcome.FailVolume => string.Create(c, $"failed: fail volume at z {BikePosition.Z:0.0}, y {BikePosition.Y:0.0}"),
            RideOutcome.TimeOut => string.Create(c, $"failed: time out at z {BikePosition.Z:0.0}"),
            _ => string.Create(c, $"failed: frame limit ({Frames} frames) at z {BikePosition.Z:0.0}"),
        };
        return string.Create(c,
            $"{Ride}: {result}; time {TimeUsed:0.00} of {Allowance:0.00} s, margin {Margin:0.00} s; coins {Coins}; frames {Frames}; state {StateHash}");
    }
}
