namespace Game.UI.Menu;

/// <summary>"Quit?" with Yes and No over the main menu: Yes ends the game, No (or Esc) returns to the menu.</summary>
public sealed class QuitPrompt : Behaviour
{
    public GameObject? Root;
    public Button? Yes;
    public Button? No;

    public bool IsOpen => Root != null && Root.ActiveSelf;

    protected override void Awake()
    {
        if (Yes != null) Yes.Clicked += _ => Host.Quit();
        if (No != null) No.Clicked += _ => Close();
    }

    public void Open() => Root?.SetActive(true);

    public void Close() => Root?.SetActive(false);
}
