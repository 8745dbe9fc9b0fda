namespace Engine.Core;

/// <summary>
/// Knows the scene builders by name and replaces the running scene with another. Loads asked
/// for during a frame take effect at the end of it.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The part of a background load's progress that building the scene stands for when a preparer does the rest.</summary>
    internal const float BuildShare = 0.75f;

    private readonly EngineHost host;
    private readonly Dictionary<string, ISceneBuilder> builders = new(StringComparer.Ordinal);
    private string? requested;
    private PendingLoad? loading;

    private sealed class PendingLoad(SceneLoadOperation operation, Scene scene, IEnumerator<float> steps)
    {
        public readonly SceneLoadOperation Operation = operation;
        public readonly Scene Scene = scene;
        public readonly IEnumerator<float> Steps = steps;
        public bool Built;
    }

    internal SceneManager(EngineHost host)
    {
        this.host = host;
        Persistent = new Scene("DontDestroyOnLoad", host) { IsLive = true };
        Active = new Scene("Empty", host) { IsLive = true };
    }

    /// <summary>The running scene.</summary>
    public Scene Active { get; private set; }

    /// <summary>Home of objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a new scene has taken over and its objects have awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// The running scene has taken over but its components have not started yet (a load takes
    /// effect at the end of a frame, and starts run in the next): drawn now, it would show as
    /// built, before its own set-up (courses still hidden, labels at their placeholders).
    /// </summary>
    public bool ActiveAwaitsStart { get; internal set; }

    public IEnumerable<string> SceneNames => builders.Keys;

    /// <summary>Prepares each scene loaded in the background once it is built, before it takes over; none by default.</summary>
    public IScenePreparer? Preparer { get; set; }

    public void Register(ISceneBuilder builder) => builders[builder.SceneName] = builder;

    public bool Knows(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Replaces the running scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public bool LoadScene(string sceneName)
    {
        if (!CheckKnown(sceneName)) return false;
        requested = sceneName;
        return true;
    }

    /// <summary>Builds the scene over the coming frames and lets it take over when built.</summary>
    public SceneLoadOperation? LoadSceneAsync(string sceneName)
    {
        if (!CheckKnown(sceneName)) return null;
        var operation = new SceneLoadOperation(sceneName);
        var scene = new Scene(sceneName, host);
        loading = new PendingLoad(operation, scene, BuildThenPrepare(builders[sceneName], scene, Preparer).GetEnumerator());
        return operation;
    }

    private static IEnumerable<float> BuildThenPrepare(ISceneBuilder builder, Scene scene, IScenePreparer? preparer)
    {
        float share = preparer == null ? 1f : BuildShare;
        foreach (float done in builder.Build(scene)) yield return share * Math.Clamp(done, 0f, 1f);
        if (preparer == null) yield break;
        foreach (float done in preparer.Prepare(scene)) yield return share + (1f - share) * Math.Clamp(done, 0f, 1f);
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent != null) root = root.Parent;
        if (root.GameObject.Scene != Persistent) root.GameObject.Scene.MoveSubtree(root.GameObject, Persistent);
    }

    /// <summary>Loads a scene right now; the host does this for its first scene.</summary>
    internal void LoadNow(string sceneName)
    {
        if (!CheckKnown(sceneName)) return;
        var scene = new Scene(sceneName, host);
        foreach (var _ in builders[sceneName].Build(scene)) { }
        TakeOver(scene);
    }

    internal void EndOfFrame()
    {
        if (requested != null)
        {
            var name = requested;
            requested = null;
            if (loading != null)
            {
                loading.Operation.IsDone = true;
                loading = null;
            }
            LoadNow(name);
            return;
        }
        if (loading == null) return;
        var load = loading;
        if (!load.Built)
        {
            if (load.Steps.MoveNext())
                load.Operation.Progress = 0.9f * load.Steps.Current;
            else
            {
                load.Built = true;
                load.Operation.Progress = 0.9f;
            }
            return;
        }
        if (!load.Operation.AllowSceneActivation) return;
        loading = null;
        TakeOver(load.Scene);
        load.Operation.Progress = 1f;
        load.Operation.IsDone = true;
    }

    private bool CheckKnown(string sceneName)
    {
        if (builders.ContainsKey(sceneName)) return true;
        Log.Error($"Scene '{sceneName}' is not known; staying in '{Active.Name}'.");
        return false;
    }

    private void TakeOver(Scene scene)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray()) host.Lifecycle.Destroy(root);
        old.IsLive = false;
        foreach (var feature in old.Features)
            (feature as IDisposable)?.Dispose();
        Active = scene;
        scene.IsLive = true;
        host.Lifecycle.Activate(scene.Roots.ToArray());
        ActiveAwaitsStart = true;
        Log.Info($"Scene '{scene.Name}' loaded.");
        SceneLoaded?.Invoke(scene);
    }
}
