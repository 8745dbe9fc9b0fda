/*
 * Checks the engine sound at two levels: the bare tone generator, and the engine source inside a
 * running riding scene. Samples are pulled straight from the generator with SoundTestKit.Listen,
 * then reduced to a pitch by counting upward zero crossings and to a loudness by root mean square.
 * Both scene tests wait for the shared clip library before they create their world.
 */
using Xunit.Abstractions;
using Game.Audio;

namespace Game.Tests.Audio;

/// <summary>The engine's pitch and loudness follow the throttle on the control hub, measured on the samples it makes.</summary>
[Trait("guarantee", "behaviour")] public sealed class EngineSoundTests(ITestOutputHelper output)
{
    [Fact]
    public void Opening_the_throttle_raises_the_engine_pitch_and_loudness()
    {
        GameSoundLibrary.WaitUntilBuilt();
        using var w = RidingGame.Fresh(level: 1).Riding();
        w.WaitForGameplay();
        w.Tap();
        w.WaitForControl();
        w.Run(0.5f);
        var engine = w.Host.Find("BikeSounds")!.GetComponent<BikeEngineSound>()!;
        // Listen takes the next half second of the tone, so this discarded one gives pitch and
        // loudness time to settle before the measured one.
        SoundTestKit.Listen(engine.Tone, 0.5f);
        var idle = SoundTestKit.Listen(engine.Tone, 0.5f);

        w.PressAccelerator();
        w.Run(2f);
        SoundTestKit.Listen(engine.Tone, 0.5f);
        var open = SoundTestKit.Listen(engine.Tone, 0.5f);

        float idlePitch = SoundTestKit.Frequency(idle), openPitch = SoundTestKit.Frequency(open);
        output.WriteLine($"engine at idle {idlePitch:0.0} Hz, loudness {SoundTestKit.Loudness(idle):0.000}; " +
                         $"throttle open {openPitch:0.0} Hz, loudness {SoundTestKit.Loudness(open):0.000}");
        // Over half a second one extra zero crossing shifts the result by about 2 Hz, so 4 Hz
        // either way allows two miscounted crossings.
        Assert.InRange(idlePitch, EngineTone.IdleFrequency - 4f, EngineTone.IdleFrequency + 4f);
        Assert.True(openPitch > idlePitch * 1.5f, $"idle {idlePitch:0} Hz, throttle open {openPitch:0} Hz");
        Assert.True(SoundTestKit.Loudness(open) > SoundTestKit.Loudness(idle) * 1.5f);
        Assert.Contains(SoundTestKit.Sounds(w.Host).Playing, p => p.Clip == "engine");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 40f)]
    public void The_tone_sounds_at_the_pitch_it_aims_for(float throttle, float speed)
    {
        var tone = new EngineTone();
        tone.Follow(throttle, speed);
        SoundTestKit.Listen(tone, 0.5f);

        // The first half second is thrown away as settling time; over the full second measured
        // here the crossing count is the frequency itself, in steps of 1 Hz.
        Assert.InRange(SoundTestKit.Frequency(SoundTestKit.Listen(tone, 1f)), tone.TargetFrequency - 2f, tone.TargetFrequency + 2f);
    }

    [Fact]
    public void Turning_the_engine_sound_off_stops_it_and_on_starts_it_again()
    {
        GameSoundLibrary.WaitUntilBuilt();
        using var w = RidingGame.Fresh(level: 1).Riding();
        w.WaitForGameplay();
        var sounds = SoundTestKit.Sounds(w.Host);

        SoundPreferences.SetEngineSound(w.Host.Store, false);
        w.Frame();
        Assert.DoesNotContain(sounds.Playing, p => p.Clip == "engine");
        Assert.Equal(0, w.Host.Store.GetInt(SoundPreferences.EngineSoundKey));

        // The volume changes while the engine is off, so the sound that starts again must pick up
        // 0.4.
        SoundPreferences.SetEffectsVolume(w.Host.Store, 0.4f);
        SoundPreferences.SetEngineSound(w.Host.Store, true);
        w.Frame();
        Assert.Equal(0.4f, Assert.Single(sounds.Playing, p => p.Clip == "engine").Volume, 3);
    }
}
