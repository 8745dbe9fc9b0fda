using Engine.Core;

namespace Game.Scenes;

/// <summary>The first scene of the process: platform objects that live for the whole run.</summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public const string Name = "Boot";

    public string SceneName => Name;

    public IEnumerable<float> Build(Scene scene)
    {
        scene.CreateObject("Boot");
        yield return 1f;
    }
}
