using Game.Audio;
using Game.Level;

namespace Game.Hazards;

/// <summary>
/// A zombie that the bike's gun shoots when anything enters its volume: the zombie vanishes in
/// an effect, a bullet flies from the gun to where it stood, and the zombie count goes up.
/// </summary>
// The doubled "e" is the game's own spelling; kept as given, not a typo to fix.
public sealed class ZombieeTrigger : Behaviour
{
    private const float BulletFlightTime = 0.4f;
    private const float BulletLifetime = 1.5f;
    private static readonly Vector3 EffectOffset = new(0f, -1.5f, 0f);

    public GameObject? _particle;
    public GameObject? _bullet;
    public GameObject? _zombiee;
    public GameObject? ZombieeRenderer;
    public Texture[] _textures = [];

    private const int PuffsReady = 2;

    protected override void Start()
    {
        if (_particle != null) EffectPool.For(GameObject.Scene, _particle).Prepare(PuffsReady);
        var skin = SkinRenderer();
        if (skin != null && _textures.Length > 0) skin.Material.Texture = _textures[Random.Shared.Next(_textures.Length)];
    }

    protected override void OnTriggerEnter(Collider other) => Shoot();

    /// <summary>Fires at the zombie; every call is a shot of its own, with its own bullet, effect and count.</summary>
    public void Shoot()
    {
        var levelManager = GameManager_Handler.Instance;
        _bullet = levelManager?._bullet;
        SoundManager_Handler.Instance?.GunShot();
        var at = Transform.Position;
        if (_particle != null) EffectPool.For(GameObject.Scene, _particle).Take(at + EffectOffset, Quaternion.Identity);
        var skin = SkinRenderer();
        if (skin != null) skin.Enabled = false;
        _zombiee?.SetActive(false);
        var gun = levelManager?._Gunpos;
        GameObject? shot = null;
        if (_bullet != null && gun != null)
        {
            shot = EffectPool.For(GameObject.Scene, _bullet).Take(gun.Transform.Position, Quaternion.Identity);
            Tween.MoveTo(shot, new TweenArgs { Position = at, Time = BulletFlightTime, Easing = Ease.OutExpo, Space = TweenSpace.World });
        }
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        shot?.GetComponent<PooledEffect>()!.ReturnAfter(BulletLifetime);
        StaticVariables_Handler.ZoobieCount++;
    }

    private MeshRenderer? SkinRenderer() =>
        _zombiee?.GetComponent<MeshRenderer>() ?? ZombieeRenderer?.GetComponent<MeshRenderer>();
}
