namespace Game.Riding;

/// <summary>
/// The ground a wheel collider touched in its last physics step, as a plane, met along a line from
/// where the wheel is drawn now. Drawing under a wheel this way needs no ray of its own: the
/// collider has just cast one, and the plane stays right while the bike moves on over it.
/// </summary>
public static class WheelGround
{
    // A plane nearly along the line meets it too far off to trust.
    private const float LeastFacing = 0.2f;

    /// <summary>
    /// How far from <paramref name="from"/> along <paramref name="direction"/> (a unit vector) the
    /// wheel's last ground lies, with its normal; false while the wheel is in the air, when the
    /// plane faces away from the line, or when it lies behind or beyond <paramref name="reach"/>.
    /// </summary>
    public static bool Along(WheelCollider wheel, Vector3 from, Vector3 direction, float reach, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        if (!wheel.GetGroundHit(out var hit)) return false;
        float facing = -Vector3.Dot(direction, hit.Normal);
        if (facing < LeastFacing) return false;
        distance = Vector3.Dot(from - hit.Point, hit.Normal) / facing;
        normal = hit.Normal;
        return distance >= 0f && distance <= reach;
    }
}
