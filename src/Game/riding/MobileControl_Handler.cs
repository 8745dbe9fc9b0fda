using Game.Level;

namespace Game.Riding;

/// <summary>
/// One on-screen pedal, the accelerator or the brake by its object's tag. Presses and releases
/// set the held flags in the state record; <see cref="AccelerationFunction"/> turns them into
/// the throttle and rear-brake ramps on the control hub.
/// </summary>
public sealed class MobileControl_Handler : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public static MobileControl_Handler? Instance;

    public GameObject? ctrlHub;
    public controlHub? outsideControls;

    protected override void Start()
    {
        Instance = this;
        ctrlHub = Find(controlHub.ObjectName);
        outsideControls = ctrlHub?.GetComponent<controlHub>();
        if (outsideControls == null)
        {
            Log.Warning($"Pedal '{Name}' found no control hub on \"gameScenario\".");
            return;
        }
        // The run-up throttle: all the bike gets until the rider has control.
        outsideControls.Vertical = 0.05f;
    }

    /// <summary>Called by the UI when a pointer goes down on the pedal.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        IsHeld = true;
        if (Riding()) Press();
    }

    /// <summary>Called by the UI when that pointer goes up.</summary>
    public void OnPointerUp(PointerEvent e)
    {
        IsHeld = false;
        if (Riding()) Let();
    }

    /// <summary>A pointer or key is on the pedal now, whatever the state.</summary>
    public bool IsHeld { get; private set; }

    // A hidden pedal is under no finger; shown again, a key still held presses it anew.
    protected override void OnDisable() => IsHeld = false;

    /// <summary>
    /// A pedal pressed or let go while the game was not riding (the panel of a resume still
    /// opening) takes effect as soon as it is: a held pedal counts as held.
    /// </summary>
    protected override void Update()
    {
        if (!Riding()) return;
        bool inForce = CompareTag("Accelerator") ? StaticVariables_Handler.MbDrive : CompareTag("Brake") && StaticVariables_Handler.mbBrake;
        if (IsHeld && !inForce) Press();
        else if (!IsHeld && inForce) Let();
    }

    // A finished run's pedals do nothing: its bike stays where the run ended.
    private static bool Riding() => StaticVariables_Handler.mGameState == eGamestate.Gameplay && !GameManager_Handler.mbRunOver;

    private void Press()
    {
        if (CompareTag("Accelerator"))
        {
            // The first press releases a bike frozen on the start line.
            var body = BikeBody();
            if (body != null && body.IsKinematic) body.IsKinematic = false;
            StaticVariables_Handler.MbDrive = true;
        }
        else if (CompareTag("Brake"))
            StaticVariables_Handler.mbBrake = true;
    }

    // Looked up by name once, not at every press: a name search walks the whole riding scene.
    private Rigidbody? bikeBody;

    private Rigidbody? BikeBody()
    {
        if (bikeBody == null || bikeBody.GameObject.IsDestroyed)
            bikeBody = Find(BikeBuilder.ObjectName(StaticVariables_Handler.SelectedBike))?.GetComponent<Rigidbody>();
        return bikeBody;
    }

    private void Let()
    {
        if (CompareTag("Accelerator")) StaticVariables_Handler.MbDrive = false;
        else if (CompareTag("Brake")) StaticVariables_Handler.mbBrake = false;
    }

    /// <summary>
    /// The pedal ramps, run by the level manager every frame while the rider has control. A
    /// capped ramp adds while below its cap and is otherwise pinned to it, so it may overshoot
    /// for one frame.
    /// </summary>
    public void AccelerationFunction()
    {
        if (outsideControls == null) return;
        float dt = Host.Time.DeltaTime;
        if (StaticVariables_Handler.MbDrive)
        {
            StaticVariables_Handler.BrakeValue = 0f;
            outsideControls.rearBrakeOn = false;
            StaticVariables_Handler.AccelarationValue = StaticVariables_Handler.AccelarationValue < 1f
                ? StaticVariables_Handler.AccelarationValue + 0.5f * dt
                : 1f;
        }
        else
        {
            StaticVariables_Handler.BrakeValue = StaticVariables_Handler.BrakeValue < 1f
                ? StaticVariables_Handler.BrakeValue + 0.1f * dt
                : 1f;
            outsideControls.rearBrakeOn = true;
            StaticVariables_Handler.AccelarationValue = 0.01f;
        }
        if (StaticVariables_Handler.mbBrake)
        {
            outsideControls.rearBrakeOn = true;
            StaticVariables_Handler.BrakeValue = StaticVariables_Handler.BrakeValue < 40f
                ? StaticVariables_Handler.BrakeValue + 100f * dt
                : 40f;
            StaticVariables_Handler.AccelarationValue = 0f;
        }
        // A trigger pulled part way caps the throttle and eases the brake; a full press leaves the ramp's values as they are.
        outsideControls.BrakePower = StaticVariables_Handler.mbBrake && PedalDepth.Brake < 1f
            ? StaticVariables_Handler.BrakeValue * PedalDepth.Brake
            : StaticVariables_Handler.BrakeValue;
        outsideControls.Vertical = StaticVariables_Handler.MbDrive && PedalDepth.Accelerator < 1f
            ? Math.Min(StaticVariables_Handler.AccelarationValue, PedalDepth.Accelerator)
            : StaticVariables_Handler.AccelarationValue;
    }

    /// <summary>For a control's release event: lets go of the rear brake.</summary>
    public void SetAccelerationAfterRelase()
    {
        if (outsideControls != null && outsideControls.rearBrakeOn) outsideControls.rearBrakeOn = false;
    }
}
