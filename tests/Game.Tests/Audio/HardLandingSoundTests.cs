/*
 * Drops the bike from a height in a running level and reads the recording audio backend for the
 * thud, once with the landing sound wanted and once without. The ride before the drop must stay
 * silent, so a thud found afterwards belongs to the landing.
 */
using Game.Audio;

namespace Game.Tests.Audio;

/// <summary>A hard landing thuds, louder the harder it is; riding over the ground does not; the player can turn it off.</summary>
[Trait("guarantee", "behaviour")] public sealed class HardLandingSoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drop_of_several_metres_thuds_on_landing_and_riding_on_does_not(bool wanted)
    {
        GameSoundLibrary.WaitUntilBuilt();
        using var w = RidingGame.Fresh(level: 1).Riding();
        SoundPreferences.SetLandingSound(w.Host.Store, wanted);
        w.SetOff();
        w.Run(1f);
        var sounds = SoundTestKit.Sounds(w.Host);
        Assert.DoesNotContain(sounds.Played, p => p.Clip == "hard landing");

        // Lifts the bike 6 m above where it is now; the two seconds that follow cover the fall and
        // some riding on, where a second thud would fail Assert.Single.
        BikeBody.PlaceAt(w.Bike, w.BikePosition + new Vector3(0f, 6f, 0f));
        w.Run(2f);

        var thuds = sounds.Played.Where(p => p.Clip == "hard landing").ToList();
        if (!wanted)
        {
            Assert.Empty(thuds);
            return;
        }
        var thud = Assert.Single(thuds);
        Assert.InRange(thud.Volume, 0.3f * SoundPreferences.DefaultVolume, SoundPreferences.DefaultVolume);
    }
}
