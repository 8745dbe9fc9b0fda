using Game.Audio;
using Game.Level;

namespace Game.Hazards;

/// <summary>
/// A spinning coin: riding through it adds 50 to the run's coins, counts the HUD label up,
/// plays the pick-up effect and sound, and hides the coin for the rest of the scene.
/// </summary>
public sealed class Coin : Behaviour
{
    public const int Value = 50;

    /// <summary>Snap to one metre above the ground on the first frame.</summary>
    public bool align;

    private int miCurrentcoin;
    private int TargetCoin;

    // The coins of a course share one holder: the HUD's count texts are made for all of them at once.
    protected override void Start() => NumberTexts.Counts.Reach(Value * (Transform.Parent?.ChildCount ?? 1));

    // Frames mostly last the same: the turn of one is worked out again only when its length changes.
    private float spinDelta = float.NaN;
    private Quaternion spin;

    protected override void Update()
    {
        float delta = Host.Time.DeltaTime;
        if (delta != spinDelta)
        {
            spin = Engine.Core.Rotation.AngleAxis(50f * delta, Vector3.UnitY);
            spinDelta = delta;
        }
        Transform.Rotation = spin * Transform.Rotation;
        if (align && Physics.Raycast(GameObject.Scene, Transform.Position, -Vector3.UnitY, float.PositiveInfinity, out var hit))
            Transform.Position = hit.Point + Vector3.UnitY;
        align = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        miCurrentcoin = StaticVariables_Handler.CoinCount;
        StaticVariables_Handler.CoinCount += Value;
        TargetCoin = StaticVariables_Handler.CoinCount;

        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;

        GameManager_Handler.Instance?.CoinCollectionEffect(Transform.Position);
        SetvalIncrement();
        SoundManager_Handler.Instance?.CoinCollect();
    }

    /// <summary>Counts the gems label up from the count before this coin to the count after it, over 0.25 s.</summary>
    public void SetvalIncrement() =>
        Tween.Value(GameObject, miCurrentcoin, TargetCoin, new TweenArgs { Time = 0.25f, Easing = Ease.Linear, OnUpdate = nameof(Setval) });

    // The label is written only when the whole number it shows changes ("0" rounds half away from zero).
    private int shownCount = -1;
    private string? shownText;

    public void Setval(float Val)
    {
        var label = GameManager_Handler.Instance?.mtGemsText;
        if (label == null) return;
        int count = (int)MathF.Round(Val, MidpointRounding.AwayFromZero);
        if (count == shownCount && ReferenceEquals(label.Value, shownText)) return;
        shownCount = count;
        label.Value = shownText = NumberTexts.Counts.Of(count);
    }
}
