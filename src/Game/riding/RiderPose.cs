namespace Game.Riding;

/// <summary>
/// Shows the rider's lean: the rider figure pitches about the hips, forward over the tank or
/// back over the rear wheel, as far as the control hub's lean says. Drawing only.
/// </summary>
public sealed class RiderPose : Behaviour
{
    /// <summary>The figure's pitch at a full lean, degrees.</summary>
    public const float FullLeanDegrees = 16f;

    /// <summary>The point the figure turns about, in the bike's space: the rider's hips.</summary>
    public Vector3 Hips;

    private controlHub? hub;
    private float shown;

    protected override void Start() => hub = Find(controlHub.ObjectName)?.GetComponent<controlHub>();

    protected override void LateUpdate()
    {
        float lean = hub?.VerticalMassShift ?? 0f;
        if (lean == shown) return;
        shown = lean;
        var turn = Rotation.Euler(lean * FullLeanDegrees, 0f, 0f);
        Transform.LocalRotation = turn;
        Transform.LocalPosition = Hips - Vector3.Transform(Hips, turn);
    }
}
