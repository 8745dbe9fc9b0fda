namespace Game.Hazards;

/// <summary>A wheel that spins about its local x axis for ever, faster in hard mode.</summary>
public sealed class RollingWheel : Behaviour
{
    public float mfSpeed;

    protected override void Start() => mfSpeed = DifficultyMode.Pick(20f, 45f);

    // The turn of one frame is worked out again only when the speed or the frame's length changes.
    private float turnSpeed = float.NaN, turnDelta = float.NaN;
    private Quaternion turn;

    protected override void Update()
    {
        float delta = Host.Time.DeltaTime;
        if (mfSpeed != turnSpeed || delta != turnDelta)
        {
            turn = Rotation.Euler(-mfSpeed * delta, 0f, 0f);
            turnSpeed = mfSpeed;
            turnDelta = delta;
        }
        // A turn about its own axis, as Transform.Rotate turns in local space.
        Transform.Rotation = Transform.Rotation * turn;
    }
}
