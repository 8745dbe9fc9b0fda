namespace Game.UI.Menu;

/// <summary>
/// A short side-to-side shake of a level card, or of a bike's price the player cannot pay: "no"
/// without words. A card is placed by the carousel every frame, so the shake runs after that and
/// adds its offset on top; a widget that nothing else places shakes about where it stood and is
/// left there.
/// </summary>
public sealed class CardShake : Behaviour
{
    public const float Duration = 0.4f;

    /// <summary>Widest swing of a level card, in the cards' layout units.</summary>
    public const float Amplitude = 0.35f;

    private const float SwingsPerSecond = 9f;

    /// <summary>Widest swing, in the units of the parent.</summary>
    public float Swing = Amplitude;

    /// <summary>Whether the widget keeps its own place (nothing else moves it each frame).</summary>
    public bool KeepsItsPlace;

    private float left;
    private Vector3 rest;

    public bool IsShaking => left > 0f;

    public void Shake()
    {
        if (KeepsItsPlace && !IsShaking) rest = Transform.LocalPosition;
        left = Duration;
    }

    protected override void LateUpdate()
    {
        if (left <= 0f) return;
        left = MathF.Max(0f, left - Host.Time.DeltaTime);
        float elapsed = Duration - left;
        var offset = new Vector3(Swing * (left / Duration) * MathF.Sin(elapsed * SwingsPerSecond * 2f * MathF.PI), 0f, 0f);
        Transform.LocalPosition = (KeepsItsPlace ? rest : Transform.LocalPosition) + offset;
    }
}
