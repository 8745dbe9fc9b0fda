using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Moves a body that nothing pushes by giving it the velocity that carries it to a pose within
/// the step, so it pushes what it meets on the way instead of jumping through it.
/// </summary>
internal static class KinematicMotion
{
    /// <summary>
    /// Sets the velocities that carry <paramref name="body"/> to <paramref name="centre"/> and
    /// <paramref name="rotation"/> in <paramref name="dt"/>, making a static body kinematic.
    /// Returns false, with a kinematic body stopped, when it is already there.
    /// </summary>
    public static bool CarryTo(JBody body, Vector3 centre, Quaternion rotation, float dt)
    {
        var position = body.Position.ToNumerics();
        var orientation = body.Orientation.ToNumerics();
        var move = centre - position;
        var turn = rotation * Quaternion.Inverse(orientation);
        if (turn.W < 0f) turn = -turn;
        bool moved = move.LengthSquared() > 1e-12f || turn.W < 1f - 1e-9f;
        if (!moved)
        {
            if (body.MotionType == MotionType.Kinematic)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            return false;
        }
        if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;
        body.Velocity = (move / dt).ToJ();
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        var spin = sinHalf > 1e-7f
            ? new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f)) / dt)
            : Vector3.Zero;
        body.AngularVelocity = spin.ToJ();
        return true;
    }
}
