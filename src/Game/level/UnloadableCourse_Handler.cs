using Game.UI.InGame;

namespace Game.Level;

/// <summary>
/// On the root of a course whose file cannot be loaded. When the player picks that level it
/// holds the bike still (there is no ground to ride on) and, once the scene's screens are up,
/// opens the panel that says so, names the file and the field, and leads back to the menu.
/// </summary>
public sealed class UnloadableCourse_Handler : Behaviour
{
    /// <summary>The reader's problem: "course05.json cannot be loaded: hazards[3].height: ...".</summary>
    public string Problem = "";

    private bool shown;

    // After every Start of the scene, so the panel opens over the HUD the screens open first.
    protected override void Update()
    {
        GameManager_Handler.FreezeBike();
        if (shown || UI_Manager_Handler.Instance is not { } screens) return;
        shown = true;
        screens.ShowCourseUnloadable(Problem);
    }
}
