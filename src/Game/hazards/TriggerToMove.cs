namespace Game.Hazards;

/// <summary>
/// A mover: when something enters its volume during play it shifts <see cref="_targetObj"/> by
/// <see cref="moveDis"/> along world x or y, once, and shoots the zombie that is its first child.
/// With <see cref="move"/> set it also raises the target by <see cref="moveDis"/> when it starts.
/// </summary>
/// <remarks>
/// The target is a kinematic body that follows its eased path a physics step at a time at the
/// velocity that path gives, so a bike on it rides along and a bike in its way is pushed, not
/// thrown out of an overlap. The triggered move eases in and out rather than out exponentially:
/// that curve sets off at seven times its mean speed and sheds it within a tenth of its time,
/// which flings whatever rides on it metres into the air. The start-up raise keeps it, as nothing
/// rides a platform when the course starts.
/// </remarks>
public sealed class TriggerToMove : Behaviour
{
    public GameObject? _targetObj;
    public float moveDis;
    public float moveTime;
    public float delay;
    public bool xDir;
    public bool move;
    private ZombieeTrigger? _zombiee;
    private Rigidbody? platform;
    // A value, so the move a rider sets off mid-ride allocates nothing.
    private PlatformMove moving;
    private bool isMoving;

    protected override void Start()
    {
        if (_targetObj != null)
        {
            platform = _targetObj.GetComponent<Rigidbody>() ?? _targetObj.AddComponent<Rigidbody>();
            platform.IsKinematic = true;
            platform.Interpolate = true;
            // It passes through bricks' and zombies' volumes, which would take it for a rider.
            platform.SetsOffTriggers = false;
        }
        if (move) Check();
        if (Transform.ChildCount > 0) _zombiee = Transform.GetChild(0).GameObject.GetComponent<ZombieeTrigger>();
    }

    public void Check()
    {
        move = false;
        if (_targetObj == null) return;
        var at = _targetObj.Transform.Position;
        moving = new PlatformMove(Vector3.UnitY, at.Y + moveDis, moveTime, 0f, Ease.OutExpo);
        isMoving = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (StaticVariables_Handler.mGameState != eGamestate.Gameplay) return;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        if (_targetObj != null)
        {
            var axis = xDir ? Vector3.UnitX : Vector3.UnitY;
            float goal = Vector3.Dot(_targetObj.Transform.Position, axis) + moveDis;
            moving = new PlatformMove(axis, goal, moveTime, delay, Ease.InOutSine);
            isMoving = true;
        }
        _zombiee?.Shoot();
    }

    protected override void FixedUpdate()
    {
        if (!isMoving || platform == null) return;
        if (moving.Advance(Host.Time.DeltaTime, platform.Transform.Position, out var next)) isMoving = false;
        if (next is { } position) platform.MovePosition(position);
    }

    /// <summary>
    /// One move of the platform along a world axis to a goal coordinate: it waits out its delay,
    /// reads where it sets off from, then follows the eased path, one physics step at a time.
    /// </summary>
    private struct PlatformMove(Vector3 axis, float goal, float duration, float delay, Ease ease)
    {
        private float elapsed = -delay;
        private float from = float.NaN;

        /// <summary>
        /// Where the platform stands at the end of this step (null while the delay runs); true once
        /// the step reaches the goal.
        /// </summary>
        public bool Advance(float dt, Vector3 position, out Vector3? next)
        {
            elapsed += dt;
            next = null;
            if (elapsed < 0f) return false;
            float along = Vector3.Dot(position, axis);
            if (float.IsNaN(from)) from = along;
            float progress = duration > 0f ? elapsed / duration : 1f;
            float to = from + (goal - from) * Easing.Evaluate(ease, progress);
            next = position + axis * (to - along);
            return progress >= 1f;
        }
    }
}
