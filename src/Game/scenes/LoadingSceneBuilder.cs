/*
 * Builds the loading screen in one step: sound, service and language objects first, then the
 * title, the bar and its caption. The bar and label go to a LoadingPage component, which gets
 * nothing else from here.
 */
using Game.Audio;
using Game.Localization;
using Game.Services;
using Game.UI.InGame;
using Game.UI.Menu;

namespace Game.Scenes;

/// <summary>"LoadingScene": the game's name, a progress bar and its percentage, over a plain backdrop.</summary>
public sealed class LoadingSceneBuilder : ISceneBuilder
{
    public const string Name = SceneNames.Loading;
    private static readonly Vector2 BarSize = new(720f, 28f);

    public string SceneName => Name;

    public IEnumerable<float> Build(Scene scene)
    {
        SoundSceneObjects.Create(scene);
        ServiceSceneObjects.CreateForScene(scene);
        LocalisationSceneObjects.Create(scene);
        var root = TitleScreen.Create(scene, "LoadingCanvas", new Vector2(0f, 120f), new Vector2(900f, 100f), 80f, blocksPointer: true);

        // The track is 732×40 around a 720×28 bar with the same centre, so a rim of 6 shows on
        // each side; it is built first to lie beneath.
        ScreenStyle.Plate(root, "BarTrack", UiFactory.Center, new Vector2(0f, -80f), BarSize + new Vector2(12f, 12f),
            new Color(0.06f, 0.09f, 0.16f, 0.7f), 20f);
        var bar = ScreenStyle.Plate(root, "ProgressBar", UiFactory.Center, new Vector2(0f, -80f), BarSize,
            ScreenStyle.Primary, 14f);
        // The bar starts empty.
        bar.FillAmount = 0f;
        var label = ScreenStyle.Label(root, "LoadingText", UiFactory.Center, new Vector2(0f, -140f), new Vector2(600f, 50f),
            "Loading...", 32f, Color.White).Keyed("loading.text");

        scene.CreateObject("LoadingPage").AddComponent(new LoadingPage { _progressBar = bar, _LoadingText = label });
        yield return 1f;
    }
}
