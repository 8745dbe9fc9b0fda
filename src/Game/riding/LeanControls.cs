using Game.Level;

namespace Game.Riding;

/// <summary>
/// The rider's lean, forward and back: the lean keys (A/D and Left/Right until rebound) or the
/// gamepad's left stick write the control hub's <see cref="controlHub.VerticalMassShift"/>, −1
/// back to 1 forward, reaching a full lean in <see cref="RampSeconds"/> and coming back as
/// quickly when let go. Only while the rider rides: before the start line, in a pause and once
/// the run is over the lean is exactly 0, the value the bike physics reads as no lean at all.
/// </summary>
// Before the level manager's frame step, with the other ride inputs.
[ExecutionOrder(-10)]
public sealed class LeanControls : Behaviour
{
    public const float RampSeconds = 0.2f;

    private controlHub? hub;

    protected override void Start() => hub = Find(controlHub.ObjectName)?.GetComponent<controlHub>();

    protected override void Update()
    {
        if (hub == null) return;
        var manager = GameManager_Handler.Instance;
        bool riding = StaticVariables_Handler.mGameState == eGamestate.Gameplay && StaticVariables_Handler.mbUserControl
                      && !GameManager_Handler.mbRunOver && manager is { IsPaused: false };
        if (!riding)
        {
            if (manager is not { IsPaused: true }) hub.VerticalMassShift = 0f;
            return;
        }
        float target = Wanted();
        float step = Host.Time.DeltaTime / RampSeconds;
        float now = hub.VerticalMassShift;
        hub.VerticalMassShift = MathF.Abs(target - now) <= step ? target : now + MathF.Sign(target - now) * step;
    }

    // The stick when it is moved, else the keys; both keys at once cancel.
    private float Wanted()
    {
        var input = Host.Input;
        if (input.LeftStickX != 0f) return Math.Clamp(input.LeftStickX, -1f, 1f);
        float forward = KeyBindings.Held(input, Host.Store, RideAction.LeanForward) ? 1f : 0f;
        float back = KeyBindings.Held(input, Host.Store, RideAction.LeanBack) ? 1f : 0f;
        return forward - back;
    }
}
