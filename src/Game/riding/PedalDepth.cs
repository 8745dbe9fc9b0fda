namespace Game.Riding;

/// <summary>
/// How far each pedal is pressed, 0 to 1: a finger or a key presses it fully, a gamepad trigger
/// as far as it is pulled. The pedal ramp caps the throttle and scales the rear brake by it, so a
/// full press rides exactly as the ramp alone.
/// </summary>
public static class PedalDepth
{
    public static float Accelerator = 1f;
    public static float Brake = 1f;

    public static void ResetForNewProcess() => Accelerator = Brake = 1f;
}
