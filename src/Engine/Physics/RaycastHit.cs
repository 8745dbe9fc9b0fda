/*
 * Holds one ray hit, reading its body and transform through the collider at each access.
 */
namespace Engine.Physics;

/// <summary>Where a ray met a solid collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; set; }
    public Vector3 Normal { get; set; }
    public float Distance { get; set; }
    public Collider Collider { get; set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    /// <summary>
    /// Needs a collider: on a default hit this throws, while Rigidbody gives null.
    /// </summary>
    public readonly Transform Transform => Collider.Transform;
}
