using Game.Riding;

namespace Game.Audio;

/// <summary>
/// The riding scene's engine sound: every frame it aims the <see cref="EngineTone"/> at the
/// throttle on the control hub and the bike's speed. It idles while the bike waits or the game is
/// paused and fades out once the run is over. Heard at the effects volume, when the player has
/// not turned the engine sound off.
/// </summary>
public sealed class BikeEngineSound : Behaviour
{
    private readonly EngineTone tone = new();
    private AudioSource? source;
    private controlHub? hub;
    private int preferencesRevision = -1;

    /// <summary>The tone this scene plays; tests read its samples.</summary>
    public EngineTone Tone => tone;

    protected override void Start()
    {
        hub = Find(controlHub.ObjectName)?.GetComponent<controlHub>();
        source = new AudioSource { Generator = tone };
        GameObject.AddComponent(source);
        ApplyPreferences();
    }

    protected override void Update()
    {
        if (preferencesRevision != SoundPreferences.Revision) ApplyPreferences();
        var state = StaticVariables_Handler.mGameState;
        bool over = state is eGamestate.LevelWin or eGamestate.LevelFailed or eGamestate.AddLevelFailed;
        float throttle = state == eGamestate.Gameplay && hub != null ? Math.Max(hub.Vertical, 0f) : 0f;
        tone.Follow(throttle, pro_bike5.bikeSpeed, running: !over);
    }

    private void ApplyPreferences()
    {
        if (source == null) return;
        preferencesRevision = SoundPreferences.Revision;
        source.Volume = SoundPreferences.EffectsVolume(Host.Store);
        bool wanted = SoundPreferences.EngineSound(Host.Store);
        if (wanted && !source.IsPlaying) source.Play();
        else if (!wanted) source.Stop();
    }
}
