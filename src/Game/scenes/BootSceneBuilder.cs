using Game.Audio;
using Game.Localization;
using Game.Services;
using Game.UI.InGame;

namespace Game.Scenes;

/// <summary>
/// The first scene of the process: the platform objects that live for the whole run (the
/// plug-in facade, which moves on to the menu after two seconds, the ad manager, the network
/// adapter and the stage the advertisements are drawn on), and the
/// game's name on screen while it waits.
/// </summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public const string Name = SceneNames.Boot;

    public string SceneName => Name;

    public IEnumerable<float> Build(Scene scene)
    {
        scene.CreateObject("PluginManager").AddComponent(new PluginManager { NextScene = MenuSceneBuilder.Name });
        ServiceSceneObjects.CreatePersistent(scene);
        ServiceSceneObjects.CreateForScene(scene);
        SoundSceneObjects.Create(scene);
        LocalisationSceneObjects.Create(scene);

        var root = TitleScreen.Create(scene, "BootCanvas", new Vector2(0f, 40f), new Vector2(900f, 110f), 88f);
        ScreenStyle.Label(root, "Starting", UiFactory.Center, new Vector2(0f, -60f), new Vector2(900f, 40f),
            "Starting...", 28f, new Color(0.88f, 0.92f, 0.97f)).Keyed("boot.starting");
        yield return 1f;
    }
}
