using Engine.Core;

namespace Game.Audio;

/// <summary>The sound objects every scene carries: the sound manager and the sound-switch check.</summary>
public static class SoundSceneObjects
{
    public static GameObject Create(Scene scene)
    {
        var go = scene.CreateObject("SoundManager");
        go.AddComponent<SoundManager_Handler>();
        go.AddComponent<AudioListenerCheck_Handler>();
        return go;
    }
}
