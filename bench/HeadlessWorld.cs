using Engine.Core;
using Engine.Timing;

namespace Bench;

/// <summary>A host on a virtual clock running one scene, stepped at 60 frames a second.</summary>
public sealed class HeadlessWorld
{
    private const double FrameSeconds = 1.0 / 60.0;
    private readonly VirtualClock clock = new();

    public HeadlessWorld(Action<Scene> build)
    {
        Host = new EngineHost(clock);
        Host.Scenes.Register(new SceneBuilder("Bench", build));
        Host.Start("Bench");
    }

    public EngineHost Host { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            clock.Advance(FrameSeconds);
            Host.Tick();
        }
    }
}
