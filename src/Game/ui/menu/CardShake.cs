namespace Game.UI.Menu;

/// <summary>
/// A short side-to-side shake of a level card: "no" without words. It runs after the layout has
/// placed the card this frame and adds its offset on top.
/// </summary>
public sealed class CardShake : Behaviour
{
    public const float Duration = 0.4f;

    /// <summary>Widest swing, in the cards' layout units.</summary>
    public const float Amplitude = 0.35f;

    private const float SwingsPerSecond = 9f;
    private float left;

    public bool IsShaking => left > 0f;

    public void Shake() => left = Duration;

    protected override void LateUpdate()
    {
        if (left <= 0f) return;
        left = MathF.Max(0f, left - Host.Time.DeltaTime);
        float elapsed = Duration - left;
        float offset = Amplitude * (left / Duration) * MathF.Sin(elapsed * SwingsPerSecond * 2f * MathF.PI);
        Transform.LocalPosition += new Vector3(offset, 0f, 0f);
    }
}
