using Engine.Core;

namespace Engine.Tests;

/// <summary>A host on a virtual clock with one scene made by <paramref name="build"/>, stepped frame by frame.</summary>
internal sealed class TestHost
{
    public readonly VirtualClock Clock = new();
    public readonly EngineHost Host;

    public TestHost(Action<Scene>? build = null, string sceneName = "Test")
    {
        Host = new EngineHost(Clock) { RethrowCallbackErrors = true };
        Host.Scenes.Register(new SceneBuilder(sceneName, build ?? (_ => { })));
        Host.Start(sceneName);
    }

    public Scene Scene => Host.ActiveScene;

    public void Frame(double dt = 1.0 / 60.0)
    {
        Clock.Advance(dt);
        Host.Tick();
    }

    public void Frames(int count, double dt = 1.0 / 60.0)
    {
        for (int i = 0; i < count; i++) Frame(dt);
    }

    public void Seconds(double seconds, double dt = 1.0 / 60.0) => Frames((int)Math.Round(seconds / dt), dt);
}
