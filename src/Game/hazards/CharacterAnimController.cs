using Engine.Animation;

namespace Game.Hazards;

/// <summary>
/// Keeps a character alive: cross-fades its animation between <see cref="_clip1"/> and
/// <see cref="_clip2"/> every <see cref="_delay"/> seconds while enabled.
/// </summary>
public sealed class CharacterAnimController : Behaviour
{
    private const float FadeTime = 1f;

    private AnimationPlayer? _self;
    public bool characterSelction;
    public AnimationClip? _clip1;
    public AnimationClip? _clip2;
    public float _delay;

    protected override void OnEnable()
    {
        _self = GetComponent<AnimationPlayer>();
        if (!characterSelction) return;
        CancelInvoke();
        SetIdleAnimation();
    }

    protected override void OnDisable() => CancelInvoke();

    public void SetIdleAnimation()
    {
        if (_clip1 != null) _self?.CrossFade(_clip1.Name, FadeTime);
        Invoke(nameof(After), _delay);
    }

    public void After()
    {
        if (_clip2 != null) _self?.CrossFade(_clip2.Name, FadeTime);
        Invoke(nameof(SetIdleAnimation), _delay);
    }
}
