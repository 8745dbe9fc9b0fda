/*
 * Checks that the saved switch drives the listener volume, both when flipped in play and when read
 * at launch. The first test uses real files in a temporary folder and two games in turn, the
 * second going by what the first one saved. The other plants odd values in a memory store before
 * launching.
 */
using Engine.Storage;
using Game.Scenes;

namespace Game.Tests.Audio;

/// <summary>The saved "Sound" switch decides, over every other sound setting, whether anything is heard.</summary>
[Trait("guarantee", "behaviour")] public sealed class SoundSwitchTests
{
    [Fact]
    public void The_switch_flips_from_the_pause_panel_and_a_new_launch_starts_with_it()
    {
        string folder = Directory.CreateTempSubdirectory("sound-switch").FullName;
        try
        {
            // This block ends the first game before the second store opens the same folder, so the
            // relaunch reads what was written to disk.
            using (var rig = RidingGame.Fresh().Unstarted())
            {
                GameScenes.Register(rig.Host);
                // The store is swapped in before Start, so the scene reads its settings from the
                // empty folder; the switch then reads 1, with full listener volume.
                rig.Host.Store = new FileStore(folder);
                rig.Start(RidingSceneBuilder.Name);
                rig.WaitForGameplay();
                Assert.Equal((1, 1f), (rig.Host.Store.GetInt("Sound"), rig.Host.Audio.ListenerVolume));
                rig.PressButton("pause");
                // The sound button is pressed only once the game has settled in the paused state,
                // since it belongs to the pause panel.
                rig.Settle(eGamestate.GamePaused);
                rig.PressButton("sound");
                Assert.Equal((0, 0f), (rig.Host.Store.GetInt("Sound"), rig.Host.Audio.ListenerVolume));
            }

            using var relaunched = SoundTestKit.Launch(new FileStore(folder), MenuSceneBuilder.Name);
            Assert.Equal((0, 0f), (relaunched.Host.Store.GetInt("Sound"), relaunched.Host.Audio.ListenerVolume));
        }
        finally
        {
            // The relaunched game is disposed when the try block ends, so it is done with the
            // folder before this deletes it.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_stored_value_other_than_0_and_1_mutes_and_stays(int stored)
    {
        var store = new MemoryStore();
        store.SetInt("Sound", stored);
        using var game = SoundTestKit.Launch(store, LoadingSceneBuilder.Name);

        // The odd value must survive the launch: 7 stays 7 in the store and is not rewritten as 0,
        // though it mutes just the same.
        Assert.Equal((stored, 0f), (store.GetInt("Sound"), game.Host.Audio.ListenerVolume));
        Assert.True(SoundTestKit.Sounds(game.Host).Playing.Count > 0, "muting is the listener's, the music plays on unheard");
    }
}
