/*
 * Pins the starting values of the static game state, the exact names of its save keys and the
 * numbers behind its state enumerations. The statics outlive a test, so the constructor resets
 * them before each case, and the tests then read or change them directly. A key that lost its
 * leading space would look up a missing entry, which reads as 0, and saved progress would seem
 * gone without any error.
 */
using Game.Scenes;

namespace Game.Tests.State;

[Trait("guarantee", "behaviour")] public class StaticVariablesHandlerTests
{
    public StaticVariablesHandlerTests() => StaticVariables_Handler.ResetForNewProcess();

    /// <summary>
    /// xUnit reads this property before it constructs the instance for a case, so the keys are
    /// taken ahead of that case's reset. Three of the five begin with a space; the coin count and
    /// sound keys do not.
    /// </summary>
    public static TheoryData<string, string> SavedKeys => new()
    {
        { StaticVariables_Handler.strUnlockedEasyLevelsNo, " UnlockedLevels" },
        { StaticVariables_Handler.strUnlockedHardLevelsNo, " UnlockedHardLevels" },
        { StaticVariables_Handler.strCoinCount, "CoinCount" },
        { StaticVariables_Handler.UnlockedBikeDetails, " UnlockedBikes" },
        { StaticVariables_Handler.SoundStatus, "Sound" },
    };

    [Theory]
    [MemberData(nameof(SavedKeys))]
    public void Saved_keys_are_exact_leading_spaces_included(string key, string expected)
    {
        Assert.Equal(expected, key);
    }

    [Fact]
    public void The_keys_with_a_leading_space_are_distinct_entries_in_the_store()
    {
        var store = new Engine.Storage.MemoryStore();
        // Writes under the spaced key, then looks up both spellings: the one without the space is
        // absent and reads as 0, the spaced one gives 5, so the store must not trim names.
        store.SetInt(StaticVariables_Handler.strUnlockedEasyLevelsNo, 5);

        Assert.False(store.HasKey("UnlockedLevels"));
        Assert.Equal(0, store.GetInt("UnlockedLevels"));
        Assert.Equal(5, store.GetInt(" UnlockedLevels"));
    }

    [Fact]
    public void A_fresh_process_starts_with_the_first_use_values()
    {
        Assert.Equal(eGamestate.None, StaticVariables_Handler.mGameState);
        Assert.Equal(eMenuState.None, StaticVariables_Handler.mMeneState);
        Assert.Equal(eCamaraState.None, StaticVariables_Handler.mCamaraState);
        Assert.Equal(eMenuState.None, StaticVariables_Handler.mPreviousState);
        Assert.Equal(eGamestate.None, StaticVariables_Handler.mPreviousgameState);
        Assert.False(StaticVariables_Handler.MbDrive || StaticVariables_Handler.mbBrake
            || StaticVariables_Handler.mbUserControl || StaticVariables_Handler.mbIntro);
        // Compared as one tuple, so position matters: the lone 19 is fifth and belongs to
        // TotalLevels.
        Assert.Equal(
            (0, 0, 0, 0, 19, 0, 0, 0),
            (StaticVariables_Handler.CoinCount, StaticVariables_Handler.ZoobieCount, StaticVariables_Handler.CurrentLevel,
             StaticVariables_Handler.UnlockedLevels, StaticVariables_Handler.TotalLevels, StaticVariables_Handler.SelectedBike,
             StaticVariables_Handler.UnlockedBike, StaticVariables_Handler.ResumeCoin));
        Assert.Equal(Vector3.Zero, StaticVariables_Handler._mvResumepos);
        Assert.Equal(SceneNames.Menu, StaticVariables_Handler._sSceneToLoad);
        Assert.Equal(
            (0f, 1f, 0f, 0f),
            (StaticVariables_Handler.AccelarationValue, StaticVariables_Handler.BrakeValue,
             StaticVariables_Handler.GameTime, StaticVariables_Handler.mfResumetime));
    }

    [Fact]
    public void Resetting_for_a_new_process_undoes_every_change()
    {
        StaticVariables_Handler.mGameState = eGamestate.LevelFailed;
        StaticVariables_Handler.TotalLevels = 3;
        StaticVariables_Handler.BrakeValue = 0f;
        // The key names are writable statics too, so the reset has to restore them along with the
        // state.
        StaticVariables_Handler.strCoinCount = "changed";
        StaticVariables_Handler._mvResumepos = Vector3.One;

        StaticVariables_Handler.ResetForNewProcess();

        Assert.Equal(eGamestate.None, StaticVariables_Handler.mGameState);
        Assert.Equal(19, StaticVariables_Handler.TotalLevels);
        Assert.Equal(1f, StaticVariables_Handler.BrakeValue);
        Assert.Equal("CoinCount", StaticVariables_Handler.strCoinCount);
        Assert.Equal(Vector3.Zero, StaticVariables_Handler._mvResumepos);
    }

    /// <summary>
    /// Enum.GetNames and Enum.GetValues both order by numeric value, so the arrays must be listed
    /// that way. Settings is 7 although BikeSelection before it is 4; a renumbering that closes the
    /// gap fails here.
    /// </summary>
    [Theory]
    [InlineData(typeof(eGamestate), new[] { "None", "Gameplay", "LevelWin", "LevelFailed", "AddLevelFailed", "GamePaused", "MenuItems" }, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    [InlineData(typeof(eMenuState), new[] { "None", "MenuPage", "ModePage", "LevelSelection", "BikeSelection", "Settings" }, new[] { 0, 1, 2, 3, 4, 7 })]
    [InlineData(typeof(eCamaraState), new[] { "None", "BackView", "Startview", "ZoomIn", "ZoomOut", "Normal" }, new[] { 0, 1, 2, 3, 4, 5 })]
    public void The_state_enumerations_keep_their_numbers(Type type, string[] names, int[] values)
    {
        Assert.Equal(names, Enum.GetNames(type));
        Assert.Equal(values, Enum.GetValues(type).Cast<object>().Select(Convert.ToInt32));
    }
}
