namespace Engine.Physics;

/// <summary>The ground contact of a wheel in the last physics step.</summary>
public struct WheelHit
{
    public Vector3 Point { get; set; }
    public Vector3 Normal { get; set; }
    /// <summary>The rolling direction on the ground, steering included.</summary>
    public Vector3 ForwardDir { get; set; }
    public Vector3 SidewaysDir { get; set; }
    /// <summary>Suspension force in newtons.</summary>
    public float Force { get; set; }
    /// <summary>Ground speed minus rim speed along the rolling direction, m/s.</summary>
    public float ForwardSlip { get; set; }
    /// <summary>Sideways ground speed of the contact, m/s.</summary>
    public float SidewaysSlip { get; set; }
    public Collider Collider { get; set; }
}
