/*
 * Runs the loading page in a world that has no scene started yet, so a test can register its own
 * builders and set _sSceneToLoad before calling Start. Once its wait is over, the page loads that
 * scene and shows the progress, and it turns to the menu when the name is not a registered scene.
 * xUnit makes a new world for each case and disposes it afterwards.
 */
using Engine.UI;
using Game.Scenes;
using Game.UI.Menu;

namespace Game.Tests.Ui;

/// <summary>The loading scene waits two seconds, then loads the recorded scene behind its progress bar.</summary>
[Trait("guarantee", "behaviour")] public sealed class LoadingSceneTests : IDisposable
{
    private readonly RidingGame world = RidingGame.Fresh().Unstarted(new LoadingSceneBuilder(), new MenuSceneBuilder());
    public void Dispose() => world.Dispose();

    /// <summary>A scene that never finishes building, stuck at <paramref name="fraction"/> of its work.</summary>
    private sealed class EndlessBuilder(float fraction) : ISceneBuilder
    {
        public string SceneName => "Endless";

        /// <summary>
        /// Yields the same fraction forever, so the load never completes and the loading page stays
        /// up to be read, even at 1.
        /// </summary>
        public IEnumerable<float> Build(Scene scene)
        {
            while (true) yield return fraction;
        }
    }

    [Theory]
    [InlineData(0.5f, "Loading... 50%", 0.5f)]
    [InlineData(1f, "Loading... 100%", 1f)]
    public void Progress_shows_as_a_percentage_of_the_loading_part_and_fills_the_bar(float built, string label, float fill)
    {
        world.Register(new EndlessBuilder(built));
        StaticVariables_Handler._sSceneToLoad = "Endless";
        world.Start(LoadingSceneBuilder.Name);
        var page = world.Host.Find("LoadingPage")!.GetComponent<LoadingPage>()!;

        // Stops just short of the two-second wait, so no load has begun; the 0.2 s further down
        // brings the time to 2.1 s, past it.
        world.Run(1.9f);
        Assert.Null(page._AsyncProcess);
        Assert.Equal(0f, page._progressBar!.FillAmount);
        Assert.Equal("Loading...", page._LoadingText!.Value);
        world.Run(0.2f);

        Assert.Equal(label, page._LoadingText.Value);
        Assert.Equal(fill, page._progressBar.FillAmount, 4);
    }

    [Fact]
    public void A_page_without_a_bar_still_shows_the_progress_and_loads()
    {
        Text label = null!;
        // This lambda runs when Start builds the scene, and only then does label get its value.
        // The page's _progressBar is left unset.
        world.Register(new SceneBuilder("BarlessLoading", scene =>
        {
            label = scene.CreateObject("Label").AddComponent<Text>();
            scene.CreateObject("LoadingPage").AddComponent(new LoadingPage { _LoadingText = label });
        }));
        StaticVariables_Handler._sSceneToLoad = MenuSceneBuilder.Name;
        world.Start("BarlessLoading");

        world.Run(2.5f);

        Assert.Equal("Loading... 100%", label.Value);
        Assert.Equal(MenuSceneBuilder.Name, world.SceneName);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("NoSuchScene")]
    public void Without_a_known_scene_to_load_the_menu_follows(string? sceneToLoad)
    {
        // The null row leaves the field as the fresh game has it, so the default target is tested
        // too.
        if (sceneToLoad != null) StaticVariables_Handler._sSceneToLoad = sceneToLoad;
        world.Start(LoadingSceneBuilder.Name);

        world.Run(2.5f);

        Assert.Equal(MenuSceneBuilder.Name, world.SceneName);
    }
}
