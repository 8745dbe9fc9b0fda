namespace Game.Audio;

/// <summary>
/// The sound objects every scene carries: the sound manager with its ten sources (the music
/// ones looping), the sound-switch check and the never-sleep setting. The clips reach the sources
/// once they are made.
/// </summary>
public static class SoundSceneObjects
{
    public static GameObject Create(Scene scene)
    {
        GameSoundLibrary.StartBuilding();
        var go = scene.CreateObject("SoundManager");
        var manager = new SoundManager_Handler
        {
            audio_menu = Source(go, "audio_menu", loop: true),
            audio_btn = Source(go, "audio_btn"),
            audio_selectionPage = Source(go, "audio_selectionPage"),
            audio_loading = Source(go, "audio_loading", loop: true),
            audio_coin = Source(go, "audio_coin"),
            audio_shot = Source(go, "audio_shot"),
            audio_levelFail = Source(go, "audio_levelFail"),
            audio_levelWin = Source(go, "audio_levelWin"),
            audio_Gameplay = Source(go, "audio_Gameplay", loop: true),
            audio_levelSelection = Source(go, "audio_levelSelection"),
        };
        go.AddComponent(manager);
        go.AddComponent<AudioListenerCheck_Handler>();
        go.AddComponent<NeverSleep>();
        return go;
    }

    private static AudioSource Source(GameObject manager, string name, bool loop = false)
    {
        var source = new AudioSource { Loop = loop };
        manager.Scene.CreateObject(name, manager.Transform).AddComponent(source);
        return source;
    }
}
