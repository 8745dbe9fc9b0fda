using Engine.Core;
using Engine.UI;
using Game.State;

namespace Game.Audio;

/// <summary>The saved sound switch that the settings buttons of the menu and of the pause panel flip.</summary>
public static class SoundSwitch
{
    public const string OnCaption = "Sound On";
    public const string OffCaption = "Sound Off";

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
                if (mytext != null) mytext.Value = OnCaption;
                store.SetInt(key, 1);
                break;
            case 1:
                if (mytext != null) mytext.Value = OffCaption;
                store.SetInt(key, 0);
                break;
        }
        AudioListenerCheck_Handler.Instance?.SoundSetting();
    }
}
