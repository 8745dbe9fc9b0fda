namespace Engine.Physics;

/// <summary>
/// A shape of an object for collisions, ray casts and trigger volumes. A collider under an
/// enabled <see cref="Rigidbody"/> (on its object or a parent) is part of that body; any other
/// collider is static and follows its transform every physics step, so a tween can move it.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>A trigger reports entries and never pushes anything; ray casts pass through it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Entry?.World.Reattach(this);
        }
    }

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Entry?.AttachedBody?.Owner;

    /// <summary>The world's book on this collider while it is in a world.</summary>
    internal ColliderEntry? Entry;

    /// <summary>Registers with the scene's physics world; the world attaches it at its next step.</summary>
    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.Scene).Register(this);

    /// <summary>Leaves the world: a disabled collider neither collides nor reports triggers.</summary>
    protected internal override void OnDisable() => Entry?.World.Unregister(this);

    /// <summary>A copy keeps its shape and joins the world on its own when it goes live.</summary>
    protected internal override void OnCloned(Component original) => Entry = null;

    /// <summary>Half the size of the box in world units, its centre and rotation in the world.</summary>
    internal abstract void GetWorldBox(out Vector3 centre, out Quaternion rotation, out Vector3 halfExtents);

    /// <summary>
    /// The sphere round the world box, worked out without the box's turn where it can be: a
    /// volume spinning about its centre keeps the same sphere.
    /// </summary>
    internal abstract void GetWorldSphere(out Vector3 centre, out float radius);

    /// <summary>The sphere round the box in the transform's own units, before its scale.</summary>
    internal abstract void GetLocalSphere(out Vector3 centre, out float radius);

    /// <summary>Call after changing the geometry so the body's shape is rebuilt.</summary>
    protected void GeometryChanged() => Entry?.World.Reattach(this);
}
