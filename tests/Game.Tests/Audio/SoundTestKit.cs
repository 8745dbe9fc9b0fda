using Engine.Audio;
using Engine.Storage;
using Game.Audio;
using Game.Scenes;

namespace Game.Tests.Audio;

/// <summary>What the tests read off played and generated sound.</summary>
internal static class SoundTestKit
{
    public static RecordingAudioBackend Sounds(EngineHost host) => (RecordingAudioBackend)host.Audio.Backend;

    /// <summary>The whole game launched as a new process on <paramref name="store"/>, in <paramref name="scene"/>, its clips made and one frame run.</summary>
    public static RidingGame Launch(IKeyValueStore store, string scene)
    {
        GameSoundLibrary.WaitUntilBuilt();
        var game = RidingGame.Fresh().Unstarted();
        GameScenes.Register(game.Host);
        game.Host.Store = store;
        game.Start(scene);
        game.Frame();
        return game;
    }

    /// <summary>Upward zero crossings per second: the frequency of a tone whose harmonics stay below its fundamental.</summary>
    public static float Frequency(ReadOnlySpan<short> samples)
    {
        int rises = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) rises++;
        return rises * (float)AudioClip.SampleRate / samples.Length;
    }

    public static float Loudness(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (short s in samples) sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length) / 32767f;
    }

    /// <summary>The next <paramref name="seconds"/> of a generator's sound.</summary>
    public static short[] Listen(IAudioGenerator generator, float seconds)
    {
        var samples = new short[(int)(seconds * AudioClip.SampleRate)];
        generator.Read(samples);
        return samples;
    }
}
