using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Level;
using Game.State;

namespace Game.UI.InGame;

/// <summary>
/// Desktop keys for the riding scene. Up/W and Down/S hold the accelerator and brake pedals
/// through the pedals' own pointer press and release, so a key acts exactly as a finger would;
/// a key held while its pedal is hidden presses it as soon as the pedal shows. P clicks the
/// pause button (Escape works it and the resume button directly); Space and Enter are the tap
/// that skips the run-up.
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

    protected override void Update()
    {
        var input = Host.Input;
        acceleratorHeld = Hold(Accelerator, acceleratorHeld, input.GetKey(Key.Up) || input.GetKey(Key.W));
        brakeHeld = Hold(Brake, brakeHeld, input.GetKey(Key.Down) || input.GetKey(Key.S));

        if (input.GetKeyDown(Key.P)) PauseButton?.Click();
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) Tap();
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

    /// <summary>The same skip a tap on the world makes during the run-up.</summary>
    private void Tap()
    {
        var manager = GameManager_Handler.Instance;
        if (manager == null || manager.Host != Host) return;
        if (StaticVariables_Handler.mGameState == eGamestate.Gameplay && !manager.mbShadow) manager.Skipintro();
    }
}
