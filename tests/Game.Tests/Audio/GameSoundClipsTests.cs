/*
 * Measures the rendered samples of the game's clips for silence and clipping, and the music loops
 * for their length. The clip theory carries only names and looks each clip up again through
 * Clips(), so two clips sharing a name would make Single throw.
 */
using Engine.Audio;
using Game.Audio;

namespace Game.Tests.Audio;

/// <summary>The synthesised clips: every one sounds, none is clipped hard, the music loops are real pieces.</summary>
[Trait("guarantee", "behaviour")] public sealed class GameSoundClipsTests
{
    public static TheoryData<string> ClipNames => new(Clips().Select(c => c.Name));

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_sounds_and_stays_below_full_scale_nearly_everywhere(string name)
    {
        var clip = Clips().Single(c => c.Name == name);
        // Widened to int because Math.Abs throws on the short -32768; as an int it gives 32768 and
        // counts as full scale below.
        int loud = clip.Samples.Count(s => Math.Abs((int)s) > 1000);
        int clipped = clip.Samples.Count(s => Math.Abs((int)s) >= short.MaxValue);

        Assert.True(loud > clip.Samples.Length / 20, $"{name}: mostly silent");
        Assert.True(clipped < clip.Samples.Length / 1000, $"{name}: {clipped} samples at full scale");
    }

    [Theory]
    [InlineData("menu", 8)]
    [InlineData("loading", 4)]
    [InlineData("riding", 8)]
    public void A_music_loop_is_whole_bars_long(string tune, int bars)
    {
        var t = tune switch { "menu" => GameTunes.Menu, "loading" => GameTunes.Loading, _ => GameTunes.Riding };
        var clip = t.Render();

        // A bar is four beats: 8 bars at 4 steps per beat and 0.125 s per step would make 16 s.
        Assert.Equal(bars * 4 * t.StepsPerBeat * t.StepSeconds, clip.Length, 2);
        Assert.True(clip.Length >= 8f, "long enough not to tire");
    }

    private static IEnumerable<AudioClip> Clips()
    {
        var c = GameSoundLibrary.WaitUntilBuilt();
        return [c.MenuMusic, c.LoadingMusic, c.RidingMusic, c.ButtonClick, c.SelectionPage, c.LevelSelection,
            c.Coin, c.GunShot, c.LevelWin, c.LevelFail, c.HardLanding];
    }
}
