using System.Numerics;

namespace Engine.Physics;

/// <summary>The ground contact of a wheel in the last physics step.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>The rolling direction on the ground, steering included.</summary>
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;
    /// <summary>Suspension force in newtons.</summary>
    public float Force;
    /// <summary>Ground speed minus rim speed along the rolling direction, m/s.</summary>
    public float ForwardSlip;
    /// <summary>Sideways ground speed of the contact, m/s.</summary>
    public float SidewaysSlip;
    public Collider Collider;
}
