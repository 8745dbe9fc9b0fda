using Engine.Core;
using Game.Scenes;

namespace Game.Audio;

/// <summary>
/// The scene's music and effects, started by name from the rest of the game. Audio playback is
/// not part of the engine yet, so each play call only logs which sound would start.
/// </summary>
public sealed class SoundManager_Handler : Behaviour
{
    public static SoundManager_Handler? Instance;

    // A manager left behind by a host that is gone (tests run many) counts as none.
    protected override void OnEnable()
    {
        if (Instance == null || Instance.IsDestroyed || Instance.Host != Host) Instance = this;
    }

    // Any sound manager going away clears the slot, so the next scene's manager can take it.
    protected override void OnDisable()
    {
        if (Instance != null) Instance = null;
    }

    protected override void Start()
    {
        switch (GameObject.Scene.Name)
        {
            case SceneNames.Menu: MenuMusic(); break;
            case SceneNames.Riding: InGameMusic(); break;
            case SceneNames.Loading: LoadingPage(); break;
        }
    }

    public void MenuMusic() => Play("audio_menu");
    public void InGameMusic() => Play("audio_Gameplay");
    public void LoadingPage() => Play("audio_loading");
    public void ButtonSound() => Play("audio_btn");
    public void LevelWin() => Play("audio_levelWin");
    public void LevelFail() => Play("audio_levelFail");
    public void CoinCollect() => Play("audio_coin");

    public void GunShot()
    {
        Log.Info("shooting sound");
        Play("audio_shot");
    }

    private static void Play(string source) => Log.Info("Sound: " + source + " (no audio playback yet)");
}
