using Game.Audio;
using Game.Localization;
using Game.Services;

namespace Game.Scenes;

/// <summary>
/// "BaseScene", where the plug-in's ready reports lead. The desktop has no plug-in content to
/// show there, so it shows the game's name for one frame and moves straight on to the menu.
/// </summary>
public sealed class BaseSceneBuilder : ISceneBuilder
{
    public const string Name = SceneNames.Base;

    public string SceneName => Name;

    public IEnumerable<float> Build(Scene scene)
    {
        SoundSceneObjects.Create(scene);
        LocalisationSceneObjects.Create(scene);
        TitleScreen.Create(scene, "BaseCanvas", new Vector2(0f, 40f), new Vector2(900f, 110f), 88f);
        ServiceSceneObjects.CreateForScene(scene);
        scene.CreateObject("MoveOnToMenu").AddComponent<MoveOnToMenu>();
        yield return 1f;
    }

    private sealed class MoveOnToMenu : Behaviour
    {
        protected override void Start() => Host.Scenes.LoadScene(MenuSceneBuilder.Name);
    }
}
