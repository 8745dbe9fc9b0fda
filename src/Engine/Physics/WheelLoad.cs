namespace Engine.Physics;

/// <summary>How a body's weight is shared among its wheels for their springs.</summary>
internal static class WheelLoad
{
    /// <summary>By the lever rule between two wheels (where the centre of mass lies between them), evenly otherwise.</summary>
    public static void Share(BodyEntry body)
    {
        var wheels = body.Wheels;
        float mass = body.Owner.Mass;
        int n = wheels.Count;
        if (n == 0) return;
        if (n != 2)
        {
            foreach (var w in wheels) w.SprungMass = mass / n;
            return;
        }
        var a = PointOf(wheels[0].Owner);
        var b = PointOf(wheels[1].Owner);
        var ab = b - a;
        float along = ab.LengthSquared() > 1e-8f ? Vector3.Dot(body.Body.Position.ToNumerics() - a, ab) / ab.LengthSquared() : 0.5f;
        along = Math.Clamp(along, 0f, 1f);
        wheels[0].SprungMass = mass * (1f - along);
        wheels[1].SprungMass = mass * along;
    }

    private static Vector3 PointOf(WheelCollider wheel) => wheel.Transform.TransformPoint(wheel.Center);
}
