using Engine.Core;
using Engine.Storage;
using Engine.Timing;
using Game.Scenes;
using Game.State;
using Game.Tests.Ui;

namespace Game.Tests.Audio;

/// <summary>The saved "Sound" switch decides, over every other sound setting, whether anything is heard.</summary>
public sealed class SoundSwitchTests
{
    [Fact]
    public void The_switch_flips_from_the_pause_panel_and_a_new_launch_starts_with_it()
    {
        string folder = Directory.CreateTempSubdirectory("sound-switch").FullName;
        try
        {
            using (var rig = new ScreensRig(store: new FileStore(folder)).Riding())
            {
                Assert.Equal((1, 1f), (rig.Host.Store.GetInt("Sound"), rig.Host.Audio.ListenerVolume));
                rig.Open(s => s.OnClickButton("pause"), eGamestate.GamePaused);
                rig.Screens.OnClickButton("sound");
                Assert.Equal((0, 0f), (rig.Host.Store.GetInt("Sound"), rig.Host.Audio.ListenerVolume));
            }

            var relaunched = Launch(new FileStore(folder), MenuSceneBuilder.Name);
            Assert.Equal((0, 0f), (relaunched.Store.GetInt("Sound"), relaunched.Audio.ListenerVolume));
        }
        finally
        {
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
        var host = Launch(store, LoadingSceneBuilder.Name);

        Assert.Equal((stored, 0f), (store.GetInt("Sound"), host.Audio.ListenerVolume));
        Assert.True(SoundTestKit.Sounds(host).Playing.Count > 0, "muting is the listener's, the music plays on unheard");
    }

    private static EngineHost Launch(IKeyValueStore store, string scene)
    {
        Log.QuietStandardError = true;
        ProcessState.ResetForNewProcess();
        Game.Audio.GameSoundLibrary.WaitUntilBuilt();
        var clock = new VirtualClock();
        var host = new EngineHost(clock) { Store = store, RethrowCallbackErrors = true };
        GameScenes.Register(host);
        host.Start(scene);
        clock.Advance(1 / 60.0);
        host.Tick();
        return host;
    }
}
