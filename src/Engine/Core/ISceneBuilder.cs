namespace Engine.Core;

/// <summary>
/// Builds one named scene. <see cref="Build"/> yields the fraction done (0..1) after each
/// chunk of work, so an asynchronous load can spread the work over frames and report progress.
/// </summary>
public interface ISceneBuilder
{
    string SceneName { get; }

    IEnumerable<float> Build(Scene scene);
}

/// <summary>A scene builder made from a plain method, for small scenes and tests.</summary>
public sealed class SceneBuilder(string sceneName, Action<Scene> build) : ISceneBuilder
{
    public string SceneName { get; } = sceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
