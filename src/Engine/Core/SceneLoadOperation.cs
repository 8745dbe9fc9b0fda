namespace Engine.Core;

/// <summary>
/// Handle of an asynchronous scene load: progress runs from 0 to 0.9 while the scene is built
/// and becomes 1 in the frame the new scene takes over.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>When false, the load stops at 0.9 and waits; setting it true lets the scene take over.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
