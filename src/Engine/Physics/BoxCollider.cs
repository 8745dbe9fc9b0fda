/*
 * Derives the world box and bounding spheres from a local size and centre; setting either
 * re-attaches a collider that is in a world, even if the value is unchanged.
 */
namespace Engine.Physics;

/// <summary>A box, <see cref="Size"/> in the object's local units, centred at <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    public Vector3 Size
    {
        get => size;
        set { size = value; GeometryChanged(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    internal override void GetWorldBox(out Vector3 worldCentre, out Quaternion rotation, out Vector3 halfExtents)
    {
        worldCentre = Transform.TransformPoint(center);
        rotation = Transform.Rotation;
        // Abs keeps the extents non-negative when a size or scale component is negative.
        halfExtents = Vector3.Abs(size * Transform.LossyScale) * 0.5f;
    }

    internal override void GetWorldSphere(out Vector3 worldCentre, out float radius)
    {
        // Without an offset the centre is the transform's position, whatever its rotation or
        // scale.
        worldCentre = center == Vector3.Zero ? Transform.Position : Transform.TransformPoint(center);
        radius = (Vector3.Abs(size * Transform.LossyScale) * 0.5f).Length();
    }

    internal override void GetLocalSphere(out Vector3 localCentre, out float radius)
    {
        localCentre = center;
        // Half the diagonal, unscaled: size (2, 2, 1) gives halves (1, 1, 0.5) and radius 1.5.
        radius = (Vector3.Abs(size) * 0.5f).Length();
    }
}
