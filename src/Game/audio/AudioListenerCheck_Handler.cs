namespace Game.Audio;

/// <summary>
/// Applies the saved sound switch (1 on, 0 off) to the listener volume, so muting is global:
/// every source keeps playing, unheard, and is heard again when the switch goes back on.
/// </summary>
public sealed class AudioListenerCheck_Handler : Behaviour
{
    public static AudioListenerCheck_Handler? Instance;

    protected override void OnEnable()
    {
        Instance = this;
        SoundSetting();
    }

    /// <summary>Stores the switch again (1 when absent) and sets the listener volume: 1 with the switch at 1, else 0.</summary>
    public void SoundSetting()
    {
        var store = Host.Store;
        string key = StaticVariables_Handler.SoundStatus;
        if (store.HasKey(key))
        {
            Log.Info("sound is thre2 ");
            store.SetInt(key, store.GetInt(key));
        }
        else
        {
            Log.Info("sound is thre ");
            store.SetInt(key, 1);
        }
        Host.Audio.ListenerVolume = store.GetInt(key) == 1 ? 1f : 0f;
    }
}
