namespace Game.Riding;

/// <summary>A test driver for a four-wheeled vehicle: after the space key, the rear wheels get <see cref="enginePower"/> every frame.</summary>
// "carScript" is the game's own name, from before the vehicle was a bike; kept as given.
public sealed class carScript : Behaviour
{
    public WheelCollider? wheelRR;
    public WheelCollider? wheelRL;
    public int enginePower;

    private bool started;

    protected override void Update()
    {
        if (Host.Input.GetKeyDown(Key.Space)) started = true;
        if (!started) return;
        if (wheelRR != null) wheelRR.MotorTorque = enginePower;
        if (wheelRL != null) wheelRL.MotorTorque = enginePower;
    }
}
