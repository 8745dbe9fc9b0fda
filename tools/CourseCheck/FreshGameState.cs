using Game.Audio;
using Game.Cameras;
using Game.Level;
using Game.Riding;
using Game.Services;
using Game.State;
using Game.UI.InGame;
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
        StaticVariables_Handler.ResetForNewProcess();
        MenuUI_Handler.modeselected = mode == RideMode.Easy ? 0 : 1;
        pro_bike5.bikeSpeed = 0f;
        pro_bike5.isReverseOn = false;
        PluginManager.LevelFailCount = 0;
        PluginManager.Instance = null;
        GameManager_Handler.Instance = null;
        GameManager_Handler._goPlayer = null;
        GameWinStartConditions_Handler.Instance = null;
        UI_Manager_Handler.Instance = null;
        LevelWin_Handler.Instance = null;
        MobileControl_Handler.Instance = null;
        SmoothFollowCs_Handler.Instance = null;
        CameraFollower_Handler.Instance = null;
        SoundManager_Handler.Instance = null;
        AudioListenerCheck_Handler.Instance = null;
        admanager.instance = null;
        ExternalInterfaceHandler.mInstance = null;
        SliderMenuAdHandler.Instance = null;
    }
}
