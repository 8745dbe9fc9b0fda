using Game.UI.InGame;

namespace Game.Level;

/// <summary>
/// The in-game screens the level code asks for, reached through the scene's screen controller.
/// Without one (a scene without screens) the request is skipped, as missing objects are.
/// </summary>
public static class LevelScreens
{
    public static void ShowLevelWin() => UI_Manager_Handler.Instance?.ShowLevelWin();
    public static void ShowLevelFailed() => UI_Manager_Handler.Instance?.ShowLevelFailed();
    public static void ShowIngameUI() => UI_Manager_Handler.Instance?.ShowIngameUI();
    public static void HideUIButtons() => UI_Manager_Handler.Instance?.HideUIButtons();
    public static void ActiveUIButton() => UI_Manager_Handler.Instance?.ActiveUIButton();
}
