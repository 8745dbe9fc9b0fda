namespace Game.Audio;

/// <summary>
/// A volume on the settings page: the value in per cent between a "−" and a "+" button, each
/// press a tenth down or up, saved at once; the playing sounds follow in the next frame.
/// </summary>
public sealed class VolumeStepper : Behaviour
{
    public Text? valueText;

    /// <summary>Music when set, effects otherwise.</summary>
    public bool music;

    public float Volume => music ? SoundPreferences.MusicVolume(Host.Store) : SoundPreferences.EffectsVolume(Host.Store);

    private int shownRevision = -1;

    protected override void OnEnable() => Show();

    // A volume changed elsewhere (the page's reset to defaults) shows at once.
    protected override void Update()
    {
        if (shownRevision != SoundPreferences.Revision) Show();
    }

    /// <summary>Steps the volume by <paramref name="tenths"/> tenths, kept between 0 and 1.</summary>
    public void Step(int tenths)
    {
        float volume = Volume + tenths * 0.1f;
        if (music) SoundPreferences.SetMusicVolume(Host.Store, volume);
        else SoundPreferences.SetEffectsVolume(Host.Store, volume);
        Show();
    }

    private void Show()
    {
        shownRevision = SoundPreferences.Revision;
        if (valueText != null) valueText.Value = MathF.Round(Volume * 100f).ToString("0", CultureInfo.InvariantCulture) + " %";
    }
}
