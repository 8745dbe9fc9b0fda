/*
 * Checks volume settings from the stored value through to what the audio backend plays. A test
 * either changes a setting in a running game and runs a frame so the playing source follows, or
 * prepares the store first and then launches or reads from it.
 */
using Engine.Storage;
using Game.Audio;
using Game.Scenes;

namespace Game.Tests.Audio;

/// <summary>Music and effects volumes are saved under their own keys and reach the playing sources; the sound switch still rules.</summary>
[Trait("guarantee", "behaviour")] public sealed class SoundPreferencesTests
{
    [Fact]
    public void Volumes_are_saved_and_playing_music_follows_at_once()
    {
        var store = new MemoryStore();
        using var game = SoundTestKit.Launch(store, MenuSceneBuilder.Name);
        var sounds = SoundTestKit.Sounds(game.Host);
        Assert.Equal(SoundPreferences.DefaultVolume, Assert.Single(sounds.Playing).Volume, 3);

        // 0.33 is expected back as 0.3 while 0.6 stays as it is, so the saved volume is rounded,
        // and the playing music uses the rounded value too.
        SoundPreferences.SetMusicVolume(store, 0.33f);
        SoundPreferences.SetEffectsVolume(store, 0.6f);
        game.Frame();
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
        using var game = SoundTestKit.Launch(store, MenuSceneBuilder.Name);

        Assert.Equal(0f, game.Host.Audio.ListenerVolume);
    }

    [Theory]
    [InlineData(float.NaN, SoundPreferences.DefaultVolume)]
    [InlineData(3f, 1f)]
    [InlineData(-2f, 0f)]
    public void A_broken_saved_volume_reads_as_a_sensible_one(float saved, float expected)
    {
        // Written straight to the store, past SetMusicVolume, so it is the reading side that must
        // turn NaN into the default and bring 3 and -2 to the ends of the 0 to 1 range.
        var store = new MemoryStore();
        store.SetFloat("MusicVolume", saved);

        Assert.Equal(expected, SoundPreferences.MusicVolume(store));
    }
}
