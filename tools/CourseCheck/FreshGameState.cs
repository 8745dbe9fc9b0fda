using Game.State;
using Game.UI.Menu;

namespace CourseCheck;

/// <summary>
/// The game's process-wide state put back as a new process has it, so each ride in a process
/// starts exactly as the first one did: the state record, the menu's mode, the bike's shared
/// speed and every manager's registered instance.
/// </summary>
public static class FreshGameState
{
    public static void Reset(RideMode mode)
    {
        ProcessState.ResetForNewProcess();
        MenuUI_Handler.modeselected = mode == RideMode.Easy ? 0 : 1;
    }
}
