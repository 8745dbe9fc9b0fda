using Engine.Core;
using Engine.Timing;

namespace Bench;

/// <summary>The engine's headless runner started on one scene of the bench's own.</summary>
public static class HeadlessWorld
{
    public static HeadlessRunner Start(Action<Scene> build)
    {
        var runner = new HeadlessRunner();
        runner.Host.Scenes.Register(new SceneBuilder("Bench", build));
        runner.Host.Start("Bench");
        return runner;
    }
}
