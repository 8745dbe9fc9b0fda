using Game.Level;
using Game.Riding;

namespace Game.UI.InGame;

/// <summary>
/// Desktop keys and gamepad triggers for the riding scene, as the player bound them
/// (<see cref="KeyBindings"/>; W/Up and S/Down until changed). The accelerator and brake keys,
/// and the right and left triggers, hold the pedals through the pedals' own pointer press and
/// release, so they act exactly as a finger would; a trigger pulled part way presses its pedal
/// only that far (<see cref="PedalDepth"/>). A key held while its pedal is hidden presses it as
/// soon as the pedal shows. The pause key (P) clicks the pause button (Escape works it and the
/// resume button directly); the skip keys (Space, Enter) are the tap that skips the run-up.
/// A pause key (or Escape) pressed in the run-up, while the pause button is still hidden, is kept
/// and clicks the button once, the moment it shows with the rider in control.
/// </summary>
// Before the level manager's frame step, so a pedal pressed by key this frame already drives this frame's ramp.
[ExecutionOrder(-10)]
public sealed class KeyboardControls : Behaviour
{
    public GameObject? Accelerator;
    public GameObject? Brake;
    public Button? PauseButton;

    private bool acceleratorHeld;
    private bool brakeHeld;
    private bool pauseWaiting;

    protected override void Update()
    {
        var input = Host.Input;
        var store = Host.Store;
        bool accelerateKey = KeyBindings.Held(input, store, RideAction.Accelerate);
        bool brakeKey = KeyBindings.Held(input, store, RideAction.Brake);
        acceleratorHeld = Hold(Accelerator, acceleratorHeld, accelerateKey || input.RightTrigger > 0f);
        brakeHeld = Hold(Brake, brakeHeld, brakeKey || input.LeftTrigger > 0f);
        PedalDepth.Accelerator = !accelerateKey && input.RightTrigger > 0f ? input.RightTrigger : 1f;
        PedalDepth.Brake = !brakeKey && input.LeftTrigger > 0f ? input.LeftTrigger : 1f;

        bool pausePressed = KeyBindings.Pressed(input, store, RideAction.Pause);
        if ((pausePressed || input.GetKeyDown(Key.Escape)) && InRunUp) pauseWaiting = true;
        if (pauseWaiting && !InRunUp)
        {
            // One click however often it was pressed; a run that ended first drops it.
            pauseWaiting = false;
            if (StaticVariables_Handler.mbUserControl) PauseButton?.Click();
        }
        else if (pausePressed) PauseButton?.Click();
        if (KeyBindings.Pressed(input, store, RideAction.Skip)) Tap();
    }

    /// <summary>
    /// Presses or releases a pedal as the pointer does: only its live handlers hear it, so a pedal
    /// hidden mid-press misses the release just as it would under a finger.
    /// </summary>
    private static bool Hold(GameObject? pedal, bool held, bool keyDown)
    {
        if (pedal == null) return false;
        bool wanted = keyDown && pedal.ActiveInHierarchy;
        if (wanted == held) return held;
        var e = new PointerEvent(default, default, pedal);
        // A handler may add or remove components: the ones there when the key changed hear it.
        var components = pedal.Components;
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (wanted && c is IPointerDownHandler down) down.OnPointerDown(e);
            else if (!wanted && c is IPointerUpHandler up) up.OnPointerUp(e);
        }
        return wanted;
    }

    /// <summary>The ride is on but the rider has no control yet: the pause button is hidden until the start line.</summary>
    private static bool InRunUp =>
        StaticVariables_Handler.mGameState == eGamestate.Gameplay && !StaticVariables_Handler.mbUserControl &&
        !GameManager_Handler.mbRunOver && GameManager_Handler.Instance != null;

    /// <summary>The same skip a tap on the world makes during the run-up.</summary>
    private void Tap()
    {
        var manager = GameManager_Handler.Instance;
        if (manager == null || manager.Host != Host) return;
        if (StaticVariables_Handler.mGameState == eGamestate.Gameplay && !manager.mbShadow) manager.Skipintro();
    }
}
