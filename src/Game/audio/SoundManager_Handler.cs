using Game.Scenes;

namespace Game.Audio;

/// <summary>
/// The scene's music and effects, one prepared source each, started by name from the rest of
/// the game. The clips are made on a worker thread at start-up (<see cref="GameSoundLibrary"/>);
/// until they arrive the sources are silent, and the scene's music starts the frame they do.
/// Music plays at the saved music volume, effects at the effects volume.
/// </summary>
public sealed class SoundManager_Handler : Behaviour
{
    public static SoundManager_Handler? Instance;

    public AudioSource? audio_menu;
    public AudioSource? audio_btn;
    public AudioSource? audio_selectionPage;
    public AudioSource? audio_loading;
    public AudioSource? audio_coin;
    public AudioSource? audio_shot;
    public AudioSource? audio_levelFail;
    public AudioSource? audio_levelWin;
    public AudioSource? audio_Gameplay;
    public AudioSource? audio_levelSelection;

    private bool clipsIn;
    private int volumesRevision = -1;
    private AudioSource? musicWaiting;

    private IEnumerable<AudioSource?> Music => [audio_menu, audio_loading, audio_Gameplay];

    private IEnumerable<AudioSource?> Effects =>
        [audio_btn, audio_selectionPage, audio_coin, audio_shot, audio_levelFail, audio_levelWin, audio_levelSelection];

    // A manager left behind by a host that is gone (tests run many) counts as none.
    protected override void OnEnable()
    {
        if (Instance == null || Instance.IsDestroyed || Instance.Host != Host) Instance = this;
        ApplyVolumes();
    }

    // Any sound manager going away clears the slot, so the next scene's manager can take it.
    protected override void OnDisable()
    {
        if (Instance != null) Instance = null;
    }

    protected override void Start()
    {
        TakeClipsWhenReady();
        switch (GameObject.Scene.Name)
        {
            case SceneNames.Menu: MenuMusic(); break;
            case SceneNames.Riding: InGameMusic(); break;
            case SceneNames.Loading: LoadingPage(); break;
        }
    }

    protected override void Update()
    {
        if (volumesRevision != SoundPreferences.Revision) ApplyVolumes();
        if (clipsIn || !TakeClipsWhenReady()) return;
        var waiting = musicWaiting;
        musicWaiting = null;
        if (waiting != null) Play(waiting);
    }

    public void MenuMusic() => Play(audio_menu);
    public void InGameMusic() => Play(audio_Gameplay);
    public void LoadingPage() => Play(audio_loading);
    public void ButtonSound() => Play(audio_btn);
    public void SelectionPage() => Play(audio_selectionPage);
    public void LevelSelectionPage() => Play(audio_levelSelection);
    public void LevelWin() => Play(audio_levelWin);
    public void LevelFail() => Play(audio_levelFail);
    public void CoinCollect() => Play(audio_coin);

    public void GunShot()
    {
        Log.Info("shooting sound");
        Play(audio_shot);
    }

    /// <summary>Puts the saved music and effects volumes on the sources; playing sounds follow at once. Runs by itself in the frame after a change.</summary>
    public void ApplyVolumes()
    {
        volumesRevision = SoundPreferences.Revision;
        float music = SoundPreferences.MusicVolume(Host.Store), effects = SoundPreferences.EffectsVolume(Host.Store);
        foreach (var source in Music)
            if (source != null) source.Volume = music;
        foreach (var source in Effects)
            if (source != null) source.Volume = effects;
    }

    // From the start; a source already playing starts again. Music asked for before its clip exists waits for it.
    private void Play(AudioSource? source)
    {
        if (source == null) return;
        if (source.Clip == null)
        {
            if (Music.Contains(source)) musicWaiting = source;
            return;
        }
        source.Play();
    }

    private bool TakeClipsWhenReady()
    {
        if (!GameSoundLibrary.TryGet(out var clips)) return false;
        Give(audio_menu, clips.MenuMusic);
        Give(audio_loading, clips.LoadingMusic);
        Give(audio_Gameplay, clips.RidingMusic);
        Give(audio_btn, clips.ButtonClick);
        Give(audio_selectionPage, clips.SelectionPage);
        Give(audio_levelSelection, clips.LevelSelection);
        Give(audio_coin, clips.Coin);
        Give(audio_shot, clips.GunShot);
        Give(audio_levelWin, clips.LevelWin);
        Give(audio_levelFail, clips.LevelFail);
        clipsIn = true;
        return true;
    }

    private static void Give(AudioSource? source, AudioClip clip)
    {
        if (source != null) source.Clip = clip;
    }
}
