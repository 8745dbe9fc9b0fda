namespace Game.UI.Menu;

/// <summary>Marks the main menu panel; the navigation drives the panel, this has nothing of its own to do.</summary>
public sealed class MenuScreen_Handler : Behaviour
{
}
