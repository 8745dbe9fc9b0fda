using System.Globalization;
using System.Numerics;

namespace CourseCheck;

/// <summary>
/// What a ride came to: the outcome, the time used against the allowance (measured at the
/// frame the end or fail froze the bike) and the state the ride ended in.
/// </summary>
public sealed record RideResult(
    int Level,
    RideMode Mode,
    int Bike,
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

    /// <summary>How the checker's line for a ride begins: "level 01 easy bike 0".</summary>
    public static string Heading(int level, RideMode mode, int bike) =>
        string.Create(CultureInfo.InvariantCulture, $"level {level:00} {mode.Word()} bike {bike}");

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
            $"{Heading(Level, Mode, Bike)}: {result}; time {TimeUsed:0.00} of {Allowance:0.00} s, margin {Margin:0.00} s; coins {Coins}; frames {Frames}; state {StateHash}");
    }
}
