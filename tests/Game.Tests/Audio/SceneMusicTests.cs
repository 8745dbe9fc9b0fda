/*
 * Follows scene music through the recording audio backend, which keeps what is playing, what was
 * ever played and what was stopped. The tests cover a plain scene start, a start while the clip
 * library is held back, and a reload of the riding scene. The library is shared static state, so
 * holding it back must be paired with letting it go.
 */
using Engine.Storage;
using Game.Audio;
using Game.Scenes;

namespace Game.Tests.Audio;

/// <summary>Each scene starts its own music; a riding scene loaded again starts its music again from the top.</summary>
[Trait("guarantee", "behaviour")] public sealed class SceneMusicTests
{
    [Theory]
    [InlineData(MenuSceneBuilder.Name, "menu music")]
    [InlineData(LoadingSceneBuilder.Name, "loading music")]
    [InlineData(BootSceneBuilder.Name, null)]
    public void A_scene_plays_its_music_when_it_starts(string scene, string? music)
    {
        using var game = SoundTestKit.Launch(new MemoryStore(), scene);

        // Only looping sounds count as music here; the boot scene must have none, hence the null
        // row and the empty array.
        var looping = SoundTestKit.Sounds(game.Host).Playing.Where(p => p.Loop).Select(p => p.Clip).ToArray();
        Assert.Equal(music == null ? [] : new[] { music }, looping);
    }

    [Fact]
    public void Music_asked_for_while_the_clips_are_held_back_starts_once_they_come()
    {
        GameSoundLibrary.WaitUntilBuilt();
        using var game = RidingGame.Fresh().Unstarted();
        GameSoundLibrary.HoldBack();
        GameScenes.Register(game.Host);
        game.Start(MenuSceneBuilder.Name);
        game.Frame();
        game.Frame();
        // Played is checked, not Playing, so a sound that started and ended within the two frames
        // would also fail.
        Assert.Empty(SoundTestKit.Sounds(game.Host).Played);

        // No scene is started again after this, so the music has to come from the start made while
        // the clips were held back.
        GameSoundLibrary.StopHoldingBack();
        game.Frame();

        Assert.Equal(["menu music"], SoundTestKit.Sounds(game.Host).Playing.Where(p => p.Loop).Select(p => p.Clip));
    }

    [Fact]
    public void Reloading_the_riding_scene_starts_its_music_again_from_the_beginning()
    {
        GameSoundLibrary.WaitUntilBuilt();
        using var w = RidingGame.Fresh(level: 1).Riding();
        w.WaitForGameplay();
        w.Run(2f);
        var sounds = SoundTestKit.Sounds(w.Host);
        var first = Assert.Single(sounds.Played, p => p.Clip == "riding music");

        w.ReloadRidingScene();

        var starts = sounds.Played.Where(p => p.Clip == "riding music").ToList();
        Assert.Equal(2, starts.Count);
        // The reload comes after a 2 s run, so the second start must lie about that much later;
        // 1.9 leaves room for frame rounding.
        Assert.True(starts[1].StartedAt > first.StartedAt + 1.9);
        Assert.Equal(["riding music"], sounds.Playing.Where(p => p.Loop && p.Clip.EndsWith("music")).Select(p => p.Clip));
        Assert.Contains("riding music", sounds.Stopped);
    }
}
