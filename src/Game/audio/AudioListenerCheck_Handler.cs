using Engine.Core;
using Game.State;

namespace Game.Audio;

/// <summary>
/// Applies the saved sound switch (1 on, 0 off). The switch is kept in saved progress; the
/// listener volume it decides waits for the engine's audio playback.
/// </summary>
public sealed class AudioListenerCheck_Handler : Behaviour
{
    public static AudioListenerCheck_Handler? Instance;

    protected override void OnEnable()
    {
        Instance = this;
        SoundSetting();
    }

    /// <summary>Stores the switch again (1 when absent) and reports the listener volume it means.</summary>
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
        ListenerVolume = store.GetInt(key) == 1 ? 1f : 0f;
    }

    /// <summary>The volume every sound is heard at: 1 with the switch on, 0 otherwise.</summary>
    public float ListenerVolume { get; private set; } = 1f;
}
