using Engine.Core;
using Engine.Storage;
using Engine.Timing;
using Game.Audio;
using Game.Scenes;
using Game.State;

namespace Game.Tests.Audio;

/// <summary>Music and effects volumes are saved under their own keys and reach the playing sources; the sound switch still rules.</summary>
public sealed class SoundPreferencesTests
{
    [Fact]
    public void Volumes_are_saved_and_playing_music_follows_at_once()
    {
        var store = new MemoryStore();
        var host = Menu(store);
        var sounds = SoundTestKit.Sounds(host);
        Assert.Equal(SoundPreferences.DefaultVolume, Assert.Single(sounds.Playing).Volume, 3);

        SoundPreferences.SetMusicVolume(store, 0.33f);
        SoundPreferences.SetEffectsVolume(store, 0.6f);
        SoundManager_Handler.Instance!.ButtonSound();

        Assert.Equal((0.3f, 0.6f), (store.GetFloat("MusicVolume"), store.GetFloat("EffectsVolume")));
        Assert.Equal(0.3f, sounds.Playing.Single(p => p.Clip == "menu music").Volume, 3);
        Assert.Equal(0.6f, sounds.Playing.Single(p => p.Clip == "button click").Volume, 3);
    }

    [Fact]
    public void With_the_switch_off_full_volumes_stay_silent()
    {
        var store = new MemoryStore();
        store.SetInt("Sound", 0);
        SoundPreferences.SetMusicVolume(store, 1f);
        var host = Menu(store);

        Assert.Equal(0f, host.Audio.ListenerVolume);
    }

    [Theory]
    [InlineData(float.NaN, SoundPreferences.DefaultVolume)]
    [InlineData(3f, 1f)]
    [InlineData(-2f, 0f)]
    public void A_broken_saved_volume_reads_as_a_sensible_one(float saved, float expected)
    {
        var store = new MemoryStore();
        store.SetFloat("MusicVolume", saved);

        Assert.Equal(expected, SoundPreferences.MusicVolume(store));
    }

    private static EngineHost Menu(IKeyValueStore store)
    {
        Log.QuietStandardError = true;
        ProcessState.ResetForNewProcess();
        GameSoundLibrary.WaitUntilBuilt();
        var clock = new VirtualClock();
        var host = new EngineHost(clock) { Store = store, RethrowCallbackErrors = true };
        GameScenes.Register(host);
        host.Start(MenuSceneBuilder.Name);
        clock.Advance(1 / 60.0);
        host.Tick();
        return host;
    }
}
