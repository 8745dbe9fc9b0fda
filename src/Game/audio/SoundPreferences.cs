namespace Game.Audio;

/// <summary>
/// The player's sound choices beyond the on/off switch, each saved under its own key: music and
/// effects volumes (0 to 1, 0.8 until chosen), and whether the bike's engine and hard landings
/// are heard (on until chosen). The "Sound" switch stays in charge over all of them: with it off,
/// nothing is heard whatever these say.
/// </summary>
public static class SoundPreferences
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string EngineSoundKey = "EngineSound";
    public const string LandingSoundKey = "LandingSound";
    public const float DefaultVolume = 0.8f;

    /// <summary>Counts the changes made through this class; sounds that follow the choices re-read them in the frame after it moves.</summary>
    public static int Revision { get; private set; }

    /// <summary>Starts the count again; tests start a fresh process with it.</summary>
    public static void ResetForNewProcess() => Revision = 0;

    public static float MusicVolume(IKeyValueStore store) => Volume(store, MusicVolumeKey);
    public static float EffectsVolume(IKeyValueStore store) => Volume(store, EffectsVolumeKey);
    public static bool EngineSound(IKeyValueStore store) => IsOn(store, EngineSoundKey);
    public static bool LandingSound(IKeyValueStore store) => IsOn(store, LandingSoundKey);

    public static void SetMusicVolume(IKeyValueStore store, float volume) => SetVolume(store, MusicVolumeKey, volume);
    public static void SetEffectsVolume(IKeyValueStore store, float volume) => SetVolume(store, EffectsVolumeKey, volume);
    public static void SetEngineSound(IKeyValueStore store, bool on) => SetOn(store, EngineSoundKey, on);
    public static void SetLandingSound(IKeyValueStore store, bool on) => SetOn(store, LandingSoundKey, on);

    // A broken value (not a number between 0 and 1) reads as the nearest sensible volume.
    private static float Volume(IKeyValueStore store, string key)
    {
        if (!store.HasKey(key)) return DefaultVolume;
        float v = store.GetFloat(key);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : DefaultVolume;
    }

    private static void SetVolume(IKeyValueStore store, string key, float volume)
    {
        // Whole tenths: the settings page steps by them, and the saved file stays readable.
        store.SetFloat(key, MathF.Round(Math.Clamp(volume, 0f, 1f) * 10f) / 10f);
        Revision++;
    }

    private static bool IsOn(IKeyValueStore store, string key) => !store.HasKey(key) || store.GetInt(key) != 0;

    private static void SetOn(IKeyValueStore store, string key, bool on)
    {
        store.SetInt(key, on ? 1 : 0);
        Revision++;
    }
}
