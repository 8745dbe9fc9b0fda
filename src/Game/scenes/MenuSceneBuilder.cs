using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Audio;
using Game.State;
using Game.UI.InGame;
using Game.UI.Menu;

namespace Game.Scenes;

/// <summary>
/// "MenuScene" until the real menus are built: the game's title and one button that rides
/// level 1 of easy mode on the first bike, through the loading scene.
/// </summary>
public sealed class MenuSceneBuilder : ISceneBuilder
{
    public const string Name = "MenuScene";

    public string SceneName => Name;

    public IEnumerable<float> Build(Scene scene)
    {
        SoundSceneObjects.Create(scene);
        var canvas = UiFactory.CreateCanvas(scene, "MenuCanvas");
        var root = canvas.Transform;
        UiFactory.CreateOverlay(root, "Background", new Color(0.2f, 0.34f, 0.52f), blocksPointer: false);

        var title = ScreenStyle.Label(root, "Title", UiFactory.Center, new Vector2(0f, 130f), new Vector2(900f, 110f),
            "Hazard Rider", 88f, Color.White);
        title.Bold = true;
        ScreenStyle.Label(root, "Subtitle", UiFactory.Center, new Vector2(0f, 50f), new Vector2(900f, 40f),
            "Mode, level and bike choice are coming soon.", 26f, new Color(0.88f, 0.92f, 0.97f));

        var play = ScreenStyle.Button(root, "Play", new Vector2(0f, -90f), new Vector2(380f, 96f), "Play Level 1 (Enter)",
            "play", null, null, ScreenStyle.Primary, 34f);
        play.Key = Key.Enter;
        play.Clicked += _ => PlayFirstLevel(scene.Host);
        yield return 1f;
    }

    private static void PlayFirstLevel(EngineHost host)
    {
        MenuUI_Handler.modeselected = 0;
        StaticVariables_Handler.CurrentLevel = 1;
        StaticVariables_Handler.SelectedBike = 0;
        StaticVariables_Handler._sSceneToLoad = "GamePlay_m";
        host.Scenes.LoadScene(LoadingSceneBuilder.Name);
    }
}
