namespace Game.Hazards;

/// <summary>A wheel that spins about its local x axis for ever, faster in hard mode.</summary>
public sealed class RollingWheel : Behaviour
{
    public float mfSpeed;

    protected override void Start() => mfSpeed = DifficultyMode.Pick(20f, 45f);

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(-mfSpeed * Host.Time.DeltaTime, 0f, 0f));
}
