namespace Game.UI.Menu;

/// <summary>
/// A settings-page button that shows its setting's state as its caption (for example "On",
/// "1280 × 720") and changes it when pressed: <see cref="change"/> changes and saves the setting,
/// <see cref="caption"/> says what it is now, in the chosen language. Every switch writes its
/// caption again when shown, when any setting changed (<see cref="Changed"/>) and when the
/// window changed (F11), so a reset to defaults or the fullscreen key shows at once.
/// </summary>
public sealed class SettingSwitch : Behaviour
{
    public Button? button;
    public Func<EngineHost, string>? caption;
    public Action<EngineHost>? change;

    private static int revision;
    private int shown = -1;
    private string? lastCaption;
    private bool shownFullscreen;
    private Engine.Platform.WindowSize shownWindow;

    /// <summary>Tells every switch to write its caption again.</summary>
    public static void Changed() => revision++;

    /// <summary>Starts the count again; tests start a fresh process with it.</summary>
    public static void ResetForNewProcess() => revision = 0;

    protected override void Awake()
    {
        if (button != null) button.Clicked += _ => Press();
    }

    public void Press()
    {
        change?.Invoke(Host);
        Changed();
        Show();
    }

    protected override void OnEnable() => Show();

    // F11 and a resized window change the platform's state without a press here.
    protected override void Update()
    {
        var platform = Host.Platform;
        if (shown != revision || shownFullscreen != platform.Fullscreen || shownWindow != platform.WindowSize) Show();
    }

    private void Show()
    {
        shown = revision;
        shownFullscreen = Host.Platform.Fullscreen;
        shownWindow = Host.Platform.WindowSize;
        if (button?.Label == null || caption == null) return;
        string now = caption(Host);
        if (now == lastCaption && button.Label.Value == now) return;
        lastCaption = now;
        button.Label.Value = now;
    }
}
