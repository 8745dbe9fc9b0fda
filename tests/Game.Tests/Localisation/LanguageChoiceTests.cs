/*
 * Selects languages through SelectLanguageHandler in a running game and reads the resulting texts
 * from objects found by name. Each test begins with Launch, which replaces the game but keeps the
 * same store, so a second Launch stands for quitting and starting again. The current language and
 * the list of observers are static in LanguageHandler, which is why one test also checks that a
 * process reset clears them.
 */
using Engine.Storage;
using Engine.UI;
using Game.Localization;
using Game.Scenes;

namespace Game.Tests.Localisation;

/// <summary>Choosing a language re-texts what is on screen, what loads later, and the next launch.</summary>
[Trait("guarantee", "behaviour")] public sealed class LanguageChoiceTests : IDisposable
{
    private readonly MemoryStore store = new();
    /// <summary>
    /// Null until the first Launch, so host may not be used earlier, and Dispose allows for a test
    /// that never got that far.
    /// </summary>
    private RidingGame game = null!;

    private EngineHost host => game.Host;

    public void Dispose() => game?.Dispose();

    [Theory]
    [InlineData("Deutsch")]
    [InlineData("deutsch")]
    [InlineData("  DEUTSCH ")]
    public void A_caption_in_any_letter_case_selects_the_language_and_every_text_on_screen_changes(string caption)
    {
        Launch(BootSceneBuilder.Name);
        Assert.Equal("Starting...", TextOf("Starting"));

        Choose(caption);

        Assert.Equal("Wird gestartet...", TextOf("Starting"));
        // The store receives the table's upper-case name, not the caption as given: "  DEUTSCH "
        // is saved without its spaces.
        Assert.Equal("DEUTSCH", store.GetString(LanguageHandler.SavedLanguageKey));
    }

    [Fact]
    public void A_scene_loaded_later_and_the_next_launch_speak_the_chosen_language()
    {
        Launch(BootSceneBuilder.Name);
        Choose("Español");
        // The loading scene did not exist when the choice was made, so its text must pick up the
        // language as it loads.
        host.Scenes.LoadScene(LoadingSceneBuilder.Name);
        game.Frames(2);
        Assert.Equal("Cargando...", TextOf("LoadingText"));

        // No Choose follows this launch, so the Spanish text must come from what outlasted the
        // first game.
        Launch(LoadingSceneBuilder.Name);

        Assert.Equal("Cargando...", TextOf("LoadingText"));
        Assert.Equal("ESPAÑOL", LanguageHandler.CurrentLanguage?.name);

        ProcessState.ResetForNewProcess();
        Assert.Equal((null, 0), (LanguageHandler.CurrentLanguage, LanguageHandler.observers.Count));
    }

    [Fact]
    public void A_language_the_table_does_not_have_changes_nothing()
    {
        Launch(BootSceneBuilder.Name);
        Choose("Français");
        // Comes after a valid choice, so both the screen and the store must still hold French, not
        // fall back to the scene's own text.
        Choose("Klingon");

        Assert.Equal("Démarrage...", TextOf("Starting"));
        Assert.Equal("FRANÇAIS", store.GetString(LanguageHandler.SavedLanguageKey));
    }

    [Fact]
    public void Without_a_choice_texts_stay_as_their_scene_wrote_them_and_an_observer_leaves_the_list_while_disabled()
    {
        Launch(BootSceneBuilder.Name);
        Assert.Null(LanguageHandler.CurrentLanguage);
        var observer = host.Find("Starting")!.GetComponent<UITextObserver>()!;
        // Counts entries instead of testing for presence, so an observer registered twice after
        // being enabled again would be noticed.
        int before = LanguageHandler.observers.Count(o => o == observer);

        observer.Enabled = false;
        int whileDisabled = LanguageHandler.observers.Count(o => o == observer);
        observer.Enabled = true;

        Assert.Equal("Starting...", TextOf("Starting"));
        Assert.Equal((1, 0, 1), (before, whileDisabled, LanguageHandler.observers.Count(o => o == observer)));
    }

    // A new process on the same saved progress.
    private void Launch(string scene)
    {
        // The old game is disposed before a new one is made; on the first launch there is none.
        game?.Dispose();
        game = RidingGame.Fresh().Unstarted();
        GameScenes.Register(game.Host);
        // Set before Start, so that a language saved by an earlier launch is there when the scene
        // comes up.
        game.Host.Store = store;
        game.Start(scene);
        game.Frame();
    }

    /// <summary>
    /// Calls SelectLanguage directly on a throwaway dropdown whose only option is the caption, so
    /// any string can be tried, even one the table lacks. The object is destroyed afterwards and
    /// leaves no extra text in the scene.
    /// </summary>
    private void Choose(string caption)
    {
        var go = host.CreateObject("LanguageChoice");
        var caption_ = go.AddComponent<Text>();
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.CaptionText = caption_;
        dropdown.SetOptions([caption]);
        var select = go.AddComponent<SelectLanguageHandler>();
        select.dropDownListMultiLanguage = dropdown;
        select.SelectLanguage();
        host.Destroy(go);
    }

    private string TextOf(string name) => host.Find(name)!.GetComponent<Text>()!.Value;
}
