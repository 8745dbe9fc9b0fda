using Engine.Core;

namespace Engine.Tweening;

/// <summary>Advances the running tweens of one host, once a frame after routines.</summary>
public sealed class TweenRunner
{
    private readonly EngineHost host;

    internal TweenRunner(EngineHost host) => this.host = host;

    internal void Advance(float dt)
    {
    }
}
