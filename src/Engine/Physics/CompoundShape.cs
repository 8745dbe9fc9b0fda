using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>One solid collider's box in its body's frame.</summary>
internal readonly record struct ShapePart(Collider Collider, TransformedShape Shape, Vector3 LocalCentre, Quaternion LocalRotation, Vector3 Size);

/// <summary>
/// A body's shape: one box for each of its solid colliders, placed in the body's frame, and the
/// centroid and inertia that follow from them.
/// </summary>
internal sealed class CompoundShape
{
    private static readonly Vector3 SmallestBox = new(1e-3f);
    private static readonly Vector3 SmallestScale = new(1e-6f);

    private readonly List<ShapePart> parts = new();

    public IReadOnlyList<ShapePart> Parts => parts;

    /// <summary>
    /// Rebuilds the shape from the solid colliders of <paramref name="entry"/>, then the
    /// automatic centre of mass and inertia; <paramref name="owners"/>, the world's
    /// shape-to-collider map, follows.
    /// </summary>
    public void Rebuild(BodyEntry entry, Dictionary<RigidBodyShape, Collider> owners)
    {
        var rb = entry.Owner;
        var body = entry.Body;
        var transform = rb.Transform;
        foreach (var old in parts)
        {
            owners.Remove(old.Shape);
            body.RemoveShape(old.Shape, MassInertiaUpdateMode.Preserve);
        }
        parts.Clear();

        var rootRotation = transform.Rotation;
        var toLocal = Quaternion.Inverse(rootRotation);
        var rootPosition = entry.ObjectPositionFromBody();
        float totalVolume = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in entry.Colliders)
        {
            if (c.IsTrigger) continue;
            c.GetWorldBox(out var centre, out var rotation, out var half);
            var local = Vector3.Transform(centre - transform.Position, toLocal);
            var localRotation = toLocal * rotation;
            var size = Vector3.Max(half * 2f, SmallestBox);
            var shape = new TransformedShape(new BoxShape(size.ToJ()), local.ToJ(), JitterMath.RotationMatrix(localRotation));
            parts.Add(new ShapePart(c, shape, local, localRotation, size));
            owners[shape] = c;
            float volume = size.X * size.Y * size.Z;
            totalVolume += volume;
            weighted += local * volume;
        }
        if (!rb.HasCustomCenterOfMass)
            rb.UseShapeCenterOfMass(totalVolume > 0f ? weighted / totalVolume / Vector3.Max(transform.LossyScale, SmallestScale) : Vector3.Zero);
        body.Position = (rootPosition + Vector3.Transform(rb.ScaledCenterOfMass, rootRotation)).ToJ();
        foreach (var part in parts) body.AddShape(part.Shape, MassInertiaUpdateMode.Preserve);
        Place(body, rb.ScaledCenterOfMass);
        if (!rb.HasCustomInertia) rb.UseShapeInertia(BoxInertia.OfParts(parts, rb.ScaledCenterOfMass, rb.Mass));
        entry.ApplyMassInertia();
    }

    /// <summary>Places the boxes about the centre of mass, where the library body sits.</summary>
    public void Place(JBody body, Vector3 centreOfMass)
    {
        foreach (var part in parts) part.Shape.Translation = (part.LocalCentre - centreOfMass).ToJ();
        if (parts.Count > 0) body.Position = body.Position; // refreshes the shapes' bounds
    }

    /// <summary>Forgets the shape's entries in the world's shape-to-collider map.</summary>
    public void Release(Dictionary<RigidBodyShape, Collider> owners)
    {
        foreach (var part in parts) owners.Remove(part.Shape);
        parts.Clear();
    }
}
