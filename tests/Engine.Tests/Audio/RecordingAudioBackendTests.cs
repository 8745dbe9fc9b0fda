/*
 * Drives the recording backend directly, on a clock the tests set by hand. One test overfills its
 * history of starts and stops; the other moves time past a clip's length and lets Update sort out
 * what still plays.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

[Trait("guarantee", "behaviour")] public class RecordingAudioBackendTests
{
    [Fact]
    public void Past_its_room_it_keeps_the_latest_starts_and_stops_oldest_first()
    {
        double now = 0;
        var backend = new RecordingAudioBackend(() => now);
        // Three more than are kept, so clip0 to clip2 must drop out and clip3 becomes the oldest.
        var clips = Enumerable.Range(0, RecordingAudioBackend.KeptStarts + 3)
            .Select(i => new AudioClip("clip" + i, new short[AudioClip.SampleRate])).ToArray();

        foreach (var clip in clips) backend.Stop(backend.Play(clip, 1f, 1f, loop: false));

        Assert.Equal(RecordingAudioBackend.KeptStarts, backend.Played.Count);
        Assert.Equal("clip3", backend.Played[0].Clip);
        Assert.Equal(clips[^1].Name, backend.Played[^1].Clip);
        Assert.Equal(backend.Played.Select(p => p.Clip), backend.Stopped);
        // Equal to its own sorted copy, so voice numbers rise in the order of the starts.
        Assert.Equal(backend.Played.Select(p => p.Voice).Order(), backend.Played.Select(p => p.Voice));
    }

    [Fact]
    public void A_voice_that_ran_its_length_is_dropped_by_the_update_and_a_looping_one_kept()
    {
        double now = 0;
        var backend = new RecordingAudioBackend(() => now);
        int shortVoice = backend.Play(new AudioClip("short", new short[AudioClip.SampleRate / 2]), 1f, 1f, loop: false);
        int loopVoice = backend.Play(new AudioClip("loop", new short[AudioClip.SampleRate / 2]), 1f, 1f, loop: true);

        // Both clips last half a second; at 1.0 s the one-shot is past its end.
        now = 1.0;
        backend.Update();

        Assert.False(backend.IsPlaying(shortVoice));
        Assert.True(backend.IsPlaying(loopVoice));
        Assert.Equal(["loop"], backend.Playing.Select(p => p.Clip));
    }
}
