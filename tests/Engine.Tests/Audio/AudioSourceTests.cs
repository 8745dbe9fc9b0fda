/*
 * Checks how audio sources start, follow changes and stop, read through a backend that keeps a
 * record of voices. The test framework makes a new instance for each test, so the constructor
 * gives each one its own world, with one object holding two sources: a one-shot click and looping
 * menu music that starts by itself. The tests advance the world with Frame and Run, then compare
 * the backend's Played, Playing and Stopped records with what the sources report.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

[Trait("guarantee", "behaviour")] public class AudioSourceTests
{
    private static readonly AudioClip Click = new ClipBuilder("click", 0.5f).Tone(0f, 0.5f, 1000f).Build();
    private static readonly AudioClip Music = new ClipBuilder("menu music", 2f).Tone(0f, 2f, 220f).Build();

    private readonly TestWorld t;
    /// <summary>
    /// Both sources are assigned inside the scene callback in the constructor, which the compiler
    /// cannot follow, hence null!.
    /// </summary>
    private AudioSource click = null!;
    private AudioSource music = null!;

    public AudioSourceTests()
    {
        t = TestWorld.Running(scene =>
        {
            var sounds = scene.CreateObject("sounds");
            click = sounds.AddComponent<AudioSource>();
            click.Clip = Click;
            click.Volume = 0.8f;
            music = sounds.AddComponent<AudioSource>();
            music.Clip = Music;
            music.Loop = true;
            music.PlayOnAwake = true;
        });
    }

    /// <summary>
    /// Looked up again on each use, so it follows a backend swapped in later; the cast fails if
    /// that one is of another type.
    /// </summary>
    private RecordingAudioBackend Backend => (RecordingAudioBackend)t.Host.Audio.Backend;

    [Fact]
    public void Play_on_awake_starts_a_looping_source_that_plays_until_stopped()
    {
        t.Frame();
        var started = Assert.Single(Backend.Played);
        Assert.Equal(("menu music", 1f, 1f, true), (started.Clip, started.Volume, started.Pitch, started.Loop));

        t.Run(5);
        Assert.True(music.IsPlaying);

        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(["menu music"], Backend.Stopped);
    }

    [Fact]
    public void A_one_shot_plays_for_its_length_divided_by_pitch_and_plays_again_from_the_start()
    {
        t.Frame();
        click.Pitch = 2f;
        click.Play();
        Assert.True(click.IsPlaying);
        // At pitch 2 the 0.5 s clip lasts 0.25 s. The replay comes at 0.2 s, so at 0.4 s the
        // source still sounds just because it began again, and at 0.5 s the second run, then 0.3 s
        // old, is over.
        t.Run(0.2);
        click.Play();
        t.Run(0.2);
        Assert.True(click.IsPlaying);
        t.Run(0.1);
        Assert.False(click.IsPlaying);

        var clicks = Backend.Played.Where(p => p.Clip == "click").ToList();
        Assert.Equal(2, clicks.Count);
        Assert.All(clicks, p => Assert.Equal((0.8f, 2f, false), (p.Volume, p.Pitch, p.Loop)));
        // Two starts but one stop: the replay cut off a voice still sounding, while the second ran
        // to its end.
        Assert.Equal(["click"], Backend.Stopped);
    }

    [Fact]
    public void Volume_and_pitch_follow_a_playing_source()
    {
        t.Frame();
        music.Volume = 0.25f;
        music.Pitch = 1.5f;

        // No frame passes after the setters, so they must reach the sounding voice at once.
        var playing = Assert.Single(Backend.Playing);
        Assert.Equal((0.25f, 1.5f), (playing.Volume, playing.Pitch));
    }

    [Fact]
    public void The_listener_volume_mutes_everything_and_sources_keep_playing()
    {
        t.Frame();
        t.Host.Audio.ListenerVolume = 0f;
        t.Run(1);

        Assert.Equal(0f, Backend.ListenerVolume);
        Assert.True(music.IsPlaying);

        t.Host.Audio.ListenerVolume = 1f;
        Assert.Equal(1f, Backend.ListenerVolume);
        // Still a single start, so muting and unmuting did not restart the music.
        Assert.Single(Backend.Played);
    }

    [Fact]
    public void A_new_backend_takes_the_listener_volume_already_set()
    {
        t.Host.Audio.ListenerVolume = 0f;
        var replacement = new RecordingAudioBackend(() => t.Host.Clock.Now);
        // The replacement was never told a volume itself; the 0 can come just from this
        // assignment.
        t.Host.Audio.Backend = replacement;

        Assert.Equal(0f, replacement.ListenerVolume);
    }

    [Fact]
    public void Disabling_or_destroying_the_object_stops_its_sources()
    {
        t.Frame();
        click.Play();
        t.Host.Find("sounds")!.SetActive(false);

        Assert.Empty(Backend.Playing);
        // Sorted because the order in which the two sources stop does not matter here.
        Assert.Equal(["click", "menu music"], Backend.Stopped.Order());

        // Find skips inactive objects, so the disabled one is taken from the scene's own list.
        var sounds = t.Scene.Objects.Single(o => o.Name == "sounds");
        sounds.SetActive(true);
        Assert.True(music.IsPlaying);
        t.Host.Destroy(sounds);
        Assert.Empty(Backend.Playing);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        t.Frame();
        click.Clip = null;
        click.Play();

        Assert.False(click.IsPlaying);
        // The music is in the record too, so the check goes by clip name instead of expecting an
        // empty list.
        Assert.DoesNotContain(Backend.Played, p => p.Clip == "click");
    }
}
