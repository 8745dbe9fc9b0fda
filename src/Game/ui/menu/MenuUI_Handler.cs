using Engine.Core;
using Engine.UI;

namespace Game.UI.Menu;

/// <summary>
/// The menu scene's navigation. So far it holds the chosen difficulty mode, which the riding
/// scene reads, and the sign-in label the sign-in service's answers set; the pages and their
/// buttons are still to come.
/// </summary>
public sealed class MenuUI_Handler : Behaviour
{
    public static MenuUI_Handler? Instance;

    /// <summary>The difficulty mode: 0 easy, anything else hard. Lives for the process.</summary>
    public static int modeselected;

    public Text? SignInTxt;

    protected override void Awake() => Instance = this;

    public void SignInSuccess()
    {
        if (SignInTxt != null) SignInTxt.Value = "Sign Out";
    }

    public void SignOutSuccess()
    {
        if (SignInTxt != null) SignInTxt.Value = "Sign In";
    }
}
