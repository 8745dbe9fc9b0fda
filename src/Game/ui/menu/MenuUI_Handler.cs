using Engine.Core;

namespace Game.UI.Menu;

/// <summary>
/// The menu scene's navigation. So far it holds only the chosen difficulty mode, which the
/// riding scene reads; the pages and their buttons are still to come.
/// </summary>
public sealed class MenuUI_Handler : Behaviour
{
    /// <summary>The difficulty mode: 0 easy, anything else hard. Lives for the process.</summary>
    public static int modeselected;
}
