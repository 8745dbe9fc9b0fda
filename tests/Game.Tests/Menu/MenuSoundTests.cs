/*
 * Counts clips in the recording audio backend while the carousel and then the showroom are stepped
 * there and back. Each step must add exactly one play of its clip, and opening the level page must
 * add none.
 */
using Engine.Audio;
using Engine.Input;
using Game.Audio;

namespace Game.Tests.Menu;

/// <summary>The menu's selection sounds: a tick for each card the carousel steps to, a swish for each bike the showroom turns to.</summary>
[Trait("guarantee", "behaviour")] public sealed class MenuSoundTests
{
    [Fact]
    public void Stepping_the_carousel_ticks_once_a_card_and_turning_the_showroom_swishes_once_a_bike()
    {
        // The sounds are built before the menu starts, so the counts do not depend on how far that
        // work has got.
        GameSoundLibrary.WaitUntilBuilt();
        using var rig = new MenuRig(store => store.SetString(StaticVariables_Handler.UnlockedBikeDetails, "1111"));
        var sounds = (RecordingAudioBackend)rig.Host.Audio.Backend;
        int Played(string clip) => sounds.Played.Count(p => p.Clip == clip);
        rig.WaitFor(eMenuState.MenuPage);
        rig.Menu.OnButtonClick("play");
        rig.WaitFor(eMenuState.ModePage);
        rig.Menu.OnButtonClick("easy");
        rig.WaitFor(eMenuState.LevelSelection);
        Assert.Equal(0, Played("level selection"));

        rig.TapKey(Key.Right);
        // Right and left end on the first card again, so "play" below finds an unlocked level.
        rig.TapKey(Key.Left);
        rig.Run(0.5);
        Assert.Equal(2, Played("level selection"));

        rig.Menu.OnButtonClick("play");
        rig.WaitFor(eMenuState.BikeSelection);
        rig.Menu.OnButtonClick("next");
        rig.Menu.OnButtonClick("previous");
        // No frame runs after the two clicks, so each swish must be played within its click.
        Assert.Equal(2, Played("selection page"));
    }
}
