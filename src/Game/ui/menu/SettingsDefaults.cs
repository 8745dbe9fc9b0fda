using Game.Audio;
using Game.Ghost;

namespace Game.UI.Menu;

/// <summary>
/// The settings page's "Reset": sound on, both volumes back to theirs, a 1280 × 720 window
/// with the device's own multisampling,
/// the player's own ghost, practice off and the ride's first keys, each saved at once. The
/// language and the advertisements switch are the player's choices of another kind and stay.
/// </summary>
public static class SettingsDefaults
{
    public static void Apply(EngineHost host)
    {
        var store = host.Store;
        store.SetInt(StaticVariables_Handler.SoundStatus, 1);
        AudioListenerCheck_Handler.Instance?.SoundSetting();
        SoundPreferences.SetMusicVolume(store, SoundPreferences.DefaultVolume);
        SoundPreferences.SetEffectsVolume(store, SoundPreferences.DefaultVolume);
        WindowPreferences.ResetToDefaults(store, host.Platform);
        GhostChoice.Set(store, GhostKind.Yours);
        PracticeSetting.Set(store, false);
        KeyBindings.ResetToDefaults(store);
        Log.Info("Settings reset to their defaults.");
    }
}
