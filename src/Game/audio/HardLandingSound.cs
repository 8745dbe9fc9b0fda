using Game.Level;
using Game.Riding;

namespace Game.Audio;

/// <summary>
/// A thud when the bike comes down hard: both wheels off the ground for a moment, then a wheel
/// touching down while the bike falls faster than <see cref="HardFallSpeed"/>. The harder the
/// landing, the louder, up to the effects volume. It only watches the bike; the ride is untouched.
/// </summary>
public sealed class HardLandingSound : Behaviour
{
    /// <summary>Metres per second downward at touchdown from which a landing is heard.</summary>
    public const float HardFallSpeed = 5f;

    /// <summary>Falling this fast or faster lands at full loudness.</summary>
    public const float FullFallSpeed = 12f;

    /// <summary>Shorter hops (bumps, a wheel skipping) make no sound.</summary>
    public const float MinimumAirTime = 0.25f;

    private AudioSource? source;
    private float airTime;
    private float fallSpeed;

    protected override void Start()
    {
        source = new AudioSource();
        GameObject.AddComponent(source);
    }

    protected override void FixedUpdate()
    {
        var bike = GameManager_Handler._goPlayer;
        var physics = bike?.GetComponent<pro_bike5>();
        var body = bike?.GetComponent<Rigidbody>();
        if (physics?.coll_frontWheel is not { } front || physics.coll_rearWheel is not { } rear || body == null || body.IsKinematic)
        {
            airTime = 0f;
            return;
        }
        if (!front.IsGrounded && !rear.IsGrounded)
        {
            airTime += Host.Time.FixedDeltaTime;
            fallSpeed = -body.Velocity.Y;
            return;
        }
        if (airTime >= MinimumAirTime && fallSpeed >= HardFallSpeed) Land(fallSpeed);
        airTime = 0f;
    }

    private void Land(float speed)
    {
        if (source == null || !SoundPreferences.LandingSound(Host.Store)) return;
        if (source.Clip == null && GameSoundLibrary.TryGet(out var clips)) source.Clip = clips.HardLanding;
        float strength = Math.Clamp((speed - HardFallSpeed) / (FullFallSpeed - HardFallSpeed), 0.35f, 1f);
        source.Volume = strength * SoundPreferences.EffectsVolume(Host.Store);
        source.Play();
    }
}
