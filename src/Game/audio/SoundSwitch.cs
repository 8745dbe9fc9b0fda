using Game.Localization;

namespace Game.Audio;

/// <summary>The saved sound switch that the settings buttons of the menu and of the pause panel flip.</summary>
public static class SoundSwitch
{
    public const string OnKey = "settings.sound.on", OffKey = "settings.sound.off";

    /// <summary>The label of the switch's state, in the chosen language.</summary>
    public static string Caption(bool on) => on ? LanguageHandler.TextFor(OnKey, "Sound On") : LanguageHandler.TextFor(OffKey, "Sound Off");

    public static bool IsOn(EngineHost host) => host.Store.GetInt(StaticVariables_Handler.SoundStatus) == 1;

    /// <summary>Flips the switch and writes its new state into <paramref name="mytext"/>; a value other than 0 or 1 is left alone.</summary>
    public static void Flip(EngineHost host, Text? mytext)
    {
        Log.Info("calling sound");
        var store = host.Store;
        string key = StaticVariables_Handler.SoundStatus;
        switch (store.GetInt(key))
        {
            case 0:
                if (mytext != null) mytext.Value = Caption(on: true);
                store.SetInt(key, 1);
                break;
            case 1:
                if (mytext != null) mytext.Value = Caption(on: false);
                store.SetInt(key, 0);
                break;
        }
        AudioListenerCheck_Handler.Instance?.SoundSetting();
    }
}
