/*
 * Plays the riding screen with simulated keys and clicks, and checks the pause panel and the two
 * pedal flags, MbDrive and mbBrake. Keys follow the on-screen buttons, so a hidden button leaves
 * its key without effect. Two cases carry over: a pause pressed once the run-up has been skipped
 * waits until the rider has control, and a pedal key still held counts as soon as the pedals show.
 * Runs of about a second let panels finish opening or closing before the next check.
 */
using Engine.Input;

namespace Game.Tests.Ui;

/// <summary>Desktop keys work the pause and resume buttons and the pedals the way a pointer would.</summary>
[Trait("guarantee", "behaviour")] public sealed class KeyboardControlTests
{
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void A_pause_key_pauses_and_escape_resumes(Key pauseKey)
    {
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);

        rig.TapKey(pauseKey);
        rig.Run(1f);
        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);
        Assert.False(rig.Widget("InGameUI").ActiveSelf);

        // P pauses but does not resume, so the panel must stay; Escape does both.
        rig.TapKey(Key.P);
        rig.Run(1f);
        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);

        rig.TapKey(Key.Escape);
        rig.Run(1f);
        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
        Assert.False(rig.Widget("GamePaused").ActiveSelf);
        Assert.True(rig.Widget("InGameUI").ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void A_pause_key_pressed_after_the_run_up_is_skipped_pauses_once_as_the_rider_gets_control(Key pauseKey)
    {
        using var world = RidingGame.Fresh().Riding();
        world.WaitForGameplay();
        world.Run(0.5);
        world.TapKey(Key.Space);
        world.Run(0.3);
        // Pressed twice while the pause button is still hidden: the player means one pause.
        world.TapKey(pauseKey);
        // Both presses come before the rider has control, as the assert below confirms. If they
        // were queued one by one, a second Escape could resume what the first had paused.
        world.Run(0.5);
        world.TapKey(pauseKey);
        Assert.False(StaticVariables_Handler.mbUserControl);

        world.RunUntil("the rider has control", () => StaticVariables_Handler.mbUserControl, 20f);
        // Long enough for a second queued press to take effect, so a pause that was undone again
        // would show here.
        world.Run(1.5);

        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);
        Assert.True(Game.UI.InGame.UI_Manager_Handler.Instance!._goGamePaused!.ActiveSelf);
    }

    [Fact]
    public void Pause_keys_do_nothing_while_the_pause_button_is_hidden()
    {
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);
        // The state stays Gameplay, so the hidden button alone is what stops the keys.
        rig.Screens.HideUIButtons();

        rig.TapKey(Key.Escape);
        rig.TapKey(Key.P);
        rig.Run(1f);

        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
        Assert.False(rig.Widget("GamePaused").ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Up, Key.Down)]
    [InlineData(Key.W, Key.S)]
    public void Pedal_keys_hold_the_pedals_while_held(Key accelerate, Key brake)
    {
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);

        rig.Input.Hold(accelerate);
        // Held together with the accelerator: neither pedal may clear the other's flag.
        rig.Input.Hold(brake);
        rig.Frame();
        Assert.True(StaticVariables_Handler.MbDrive);
        Assert.True(StaticVariables_Handler.mbBrake);

        rig.Input.Release(accelerate);
        rig.Input.Release(brake);
        rig.Frame();
        Assert.False(StaticVariables_Handler.MbDrive);
        Assert.False(StaticVariables_Handler.mbBrake);
    }

    [Fact]
    public void A_key_held_while_the_pedals_are_hidden_presses_the_accelerator_when_it_shows()
    {
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);
        rig.Screens.HideUIButtons();

        rig.Input.Hold(Key.Up);
        rig.Run(0.5f);
        Assert.False(StaticVariables_Handler.MbDrive);

        // The key went down half a second earlier and is not pressed again, so the pedal has to
        // look at whether the key is held and not wait for a new press.
        rig.Screens.ActiveUIButton();
        rig.Frame();
        Assert.True(StaticVariables_Handler.MbDrive);
    }

    /// <summary>
    /// First row: nothing is held before the pause and Up goes down 0.1 s after the resume key, so
    /// drive ends on. Second row: Up is held, then released while paused, so drive must end off
    /// although it was on when the pause began.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void After_a_resume_the_accelerator_counts_as_held_exactly_while_its_key_is(bool heldBeforePause, bool heldAfterResume)
    {
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);
        if (heldBeforePause) rig.Input.Hold(Key.Up);
        rig.Frame();
        Assert.Equal(heldBeforePause, StaticVariables_Handler.MbDrive);

        rig.TapKey(Key.Escape);
        rig.Run(1f);
        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);
        rig.Input.Release(Key.Up);
        rig.Run(0.5f);

        rig.TapKey(Key.Escape);
        // Within the moment the riding HUD takes to open again.
        rig.Run(0.1f);
        if (heldAfterResume) rig.Input.Hold(Key.Up);
        rig.Run(1.5f);
        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
        Assert.Equal(heldAfterResume, StaticVariables_Handler.MbDrive);
    }

    [Fact]
    public void Every_button_of_the_pause_panel_can_be_clicked()
    {
        using var rig = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);
        // Goes through the widgets instead of calling OnClickButton, so the wiring of each button
        // is tested as well.
        rig.Click(rig.Widget("InGameUI/Pause"));
        rig.Run(1f);
        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);

        // The switch starts at 1, so a single click saves 0.
        rig.Click(rig.Widget("GamePaused/Card/More/Sound"));
        Assert.Equal(0, rig.Host.Store.GetInt("Sound"));
        rig.Click(rig.Widget("GamePaused/Card/More/MoreGames"));
        Assert.Contains("::MoreGames", rig.Log.Lines);

        rig.Click(rig.Widget("GamePaused/Card/Buttons/Resume"));
        rig.Run(1f);
        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
    }
}
