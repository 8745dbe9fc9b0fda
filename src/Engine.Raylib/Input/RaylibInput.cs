using Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Input;

/// <summary>
/// Fills the engine's input from the window each frame. The mouse is the primary pointer (left
/// button; a touch screen reaches it through the system's mouse emulation); the window size feeds the UI scale. The first gamepad, when present, acts
/// as keys: A (bottom face button) is Space and Enter, Start and B (right face button) are Escape, Y (top face button) is R and Back is Backspace, the D-pad and the left
/// stick are the arrow keys; the stick's sideways travel and the two triggers also arrive as analog values. Presses quicker than a frame still count: the mouse button's every
/// event is queued (<see cref="MouseButtonEvents"/>), and a key pressed and let go between two
/// frames is reported pressed and released in the same frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int Gamepad = 0;
    private const float StickThreshold = 0.5f;
    private const float StickDeadZone = 0.15f;
    private const float TriggerDeadZone = 0.1f;

    private readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    private readonly List<(Vector2 Position, bool Down)> buttonEvents = new();
    private readonly Dictionary<KeyboardKey, Key> keyOf = KeyMap.All.ToDictionary(k => k.Raylib, k => k.Key);
    private bool buttonHookTried;

    /// <summary>Called by the host at the start of each frame, after the window polled its events; the window's mouse button events are taken from the first call on.</summary>
    public void Poll(InputState input)
    {
        if (!buttonHookTried)
        {
            buttonHookTried = true;
            MouseButtonEvents.Install();
        }
        input.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        MouseButtonEvents.Drain(buttonEvents);
        foreach (var (position, down) in buttonEvents) input.QueuePointerChange(position, down);
        buttonEvents.Clear();
        input.SetPointer(GetMousePosition(), IsMouseButtonDown(MouseButton.Left));
        input.Scroll = GetMouseWheelMove();
        PollKeys(input);
    }

    private void PollKeys(InputState input)
    {
        Array.Clear(keyDown);
        foreach (var (key, raylibKey) in KeyMap.All)
            if (IsKeyDown(raylibKey)) keyDown[(int)key] = true;
        if (IsGamepadAvailable(Gamepad)) PollGamepad(input);
        // A key already let go was pressed since the last frame all the same: down, then up below.
        for (var pressed = (KeyboardKey)GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)GetKeyPressed())
            if (keyOf.TryGetValue(pressed, out var quick) && !keyDown[(int)quick]) input.SetKey(quick, true);
        foreach (var (key, _) in KeyMap.All) input.SetKey(key, keyDown[(int)key]);
    }

    private void PollGamepad(InputState input)
    {
        // raylib reports a trigger from −1 at rest to 1 pulled fully.
        input.LeftTrigger = Trigger(GamepadAxis.LeftTrigger);
        input.RightTrigger = Trigger(GamepadAxis.RightTrigger);
        if (IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown)) keyDown[(int)Key.Space] = keyDown[(int)Key.Enter] = true;
        if (IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight) || IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight))
            keyDown[(int)Key.Escape] = true;
        if (IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceUp)) keyDown[(int)Key.R] = true;
        if (IsGamepadButtonDown(Gamepad, GamepadButton.MiddleLeft)) keyDown[(int)Key.Backspace] = true;
        float x = GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        float y = GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
        input.LeftStickX = Math.Abs(x) > StickDeadZone ? Math.Clamp(x, -1f, 1f) : 0f;
        if (IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceUp) || y < -StickThreshold) keyDown[(int)Key.Up] = true;
        if (IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceDown) || y > StickThreshold) keyDown[(int)Key.Down] = true;
        if (IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceLeft) || x < -StickThreshold) keyDown[(int)Key.Left] = true;
        if (IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceRight) || x > StickThreshold) keyDown[(int)Key.Right] = true;
    }

    private static float Trigger(GamepadAxis axis)
    {
        float pulled = (GetGamepadAxisMovement(Gamepad, axis) + 1f) / 2f;
        return pulled > TriggerDeadZone ? Math.Min(pulled, 1f) : 0f;
    }
}
