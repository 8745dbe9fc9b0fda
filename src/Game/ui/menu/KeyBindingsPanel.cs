namespace Game.UI.Menu;

/// <summary>
/// The ride's keys over the settings page: a row per action with its two keys. Pressing a key's
/// button (click, or Enter on the focused one) waits for the next key pressed, which takes the
/// place (<see cref="KeyBindings.Bind"/>; a key taken from another action leaves that one the
/// key it replaced); Esc while waiting keeps the old key, and Esc otherwise (or "Back") closes
/// the panel. Every change is saved at once.
/// </summary>
public sealed class KeyBindingsPanel : Behaviour
{
    public GameObject? Root;
    public Button? Back;

    /// <summary>The key buttons, a row per action in <see cref="KeyBindings.Actions"/> order, <see cref="KeyBindings.Slots"/> a row.</summary>
    public Button[] KeyButtons = [];

    private static readonly IReadOnlyList<Key> AllKeys = Enum.GetValues<Key>();
    private int waitingFor = -1;
    private int waitingSince;
    private int lastKeyFrame = -1;

    public bool IsOpen => Root != null && Root.ActiveSelf;

    /// <summary>A key's button was pressed and the next key pressed will take its place.</summary>
    public bool Waiting => waitingFor >= 0;

    /// <summary>Waiting for a key, or this frame's key was taken for a place: the keys are not the menu's now.</summary>
    public bool TakesKeys => Waiting || lastKeyFrame == Host.Time.FrameCount;

    /// <summary>The buttons in focus order: the keys row by row, then "Back".</summary>
    public Button[] Buttons => Back == null ? KeyButtons : [.. KeyButtons, Back];

    protected override void Awake()
    {
        for (int i = 0; i < KeyButtons.Length; i++)
        {
            int at = i;
            KeyButtons[i].Clicked += _ => Wait(at);
        }
        if (Back != null) Back.Clicked += _ => Close();
    }

    public void Open()
    {
        waitingFor = -1;
        Root?.SetActive(true);
        ShowKeys();
    }

    public void Close()
    {
        waitingFor = -1;
        Root?.SetActive(false);
    }

    protected override void Update()
    {
        if (!Waiting || !IsOpen || Host.Time.FrameCount == waitingSince) return;
        var input = Host.Input;
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.GetKeyDown(key)) continue;
            if (key != Key.Escape && KeyBindings.CanBind(key))
                KeyBindings.Bind(Host.Store, KeyBindings.Actions[waitingFor / KeyBindings.Slots], waitingFor % KeyBindings.Slots, key);
            else if (key != Key.Escape) continue;
            waitingFor = -1;
            lastKeyFrame = Host.Time.FrameCount;
            ShowKeys();
            return;
        }
    }

    // The key that chose the button (Enter) is not the new key: waiting starts with the next frame.
    private void Wait(int at)
    {
        waitingFor = at;
        waitingSince = Host.Time.FrameCount;
        ShowKeys();
    }

    private void ShowKeys()
    {
        for (int i = 0; i < KeyButtons.Length; i++)
        {
            if (KeyButtons[i].Label is not { } label) continue;
            label.Value = i == waitingFor
                ? MenuTexts.Text("keys.press")
                : KeyBindings.Name(KeyBindings.Get(Host.Store, KeyBindings.Actions[i / KeyBindings.Slots], i % KeyBindings.Slots));
        }
    }
}
