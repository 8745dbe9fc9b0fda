namespace Game.Riding;

/// <summary>
/// The rider's inputs as plain fields, on the riding scene's "gameScenario" object. Input
/// components write it; the bike physics reads it every physics step.
/// </summary>
// The lower-case start is the game's own name for the control hub; kept as given.
public sealed class controlHub : Component
{
    /// <summary>The object the hub sits on, where every input component and the bike look for it.</summary>
    public const string ObjectName = "gameScenario";

    /// <summary>Throttle: above 0 drives the rear wheel (to 1), below 0 brakes the front (to −1).</summary>
    public float Vertical;
    /// <summary>Steering, −1 left to 1 right.</summary>
    public float Horizontal;
    /// <summary>Rider leaning forward or back, −1 to 1.</summary>
    public float VerticalMassShift;
    /// <summary>Rider leaning sideways, −1 to 1.</summary>
    public float HorizontalMassShift;
    /// <summary>Strength of the rear brake while <see cref="rearBrakeOn"/> is set.</summary>
    public float BrakePower;
    /// <summary>Front braking leaves the centre of mass alone.</summary>
    public bool ESPMode;
    public bool rearBrakeOn;
    public bool restartBike;
    public bool fullRestartBike;
    /// <summary>One-shot request to toggle reverse, honoured when the bike stands still.</summary>
    public bool reverse;
}
