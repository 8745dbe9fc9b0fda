using System.Numerics;
using Engine.Core;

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
            if (World != null) World.Reattach(this);
        }
    }

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal PhysicsWorld? World;

    // Registration order in the world: trigger pairs and events follow it, so runs repeat exactly.
    internal long Id;

    // The box in its body's frame, kept by the body's compound shape.
    internal Vector3 ShapeLocalCentre;
    internal Quaternion ShapeLocalRotation = Quaternion.Identity;
    internal Vector3 ShapeSize;

    // A solid collider without a body stands in the world as a body of its own.
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal Jitter2.Collision.Shapes.BoxShape? StaticShape;
    // Set while the standalone body rests where its transform puts it.
    internal TransformWatch RestingPose = new();

    // The world box of this step, computed once per step for the trigger tests.
    internal Vector3 BoxCentre;
    internal Quaternion BoxRotation = Quaternion.Identity;
    internal Vector3 BoxHalf;
    internal int BoxStep = -1;

    /// <summary>Registers with the scene's physics world; the world attaches it at its next step.</summary>
    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.Scene).Register(this);

    /// <summary>Leaves the world: a disabled collider neither collides nor reports triggers.</summary>
    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>A copy keeps its shape and joins the world on its own when it goes live.</summary>
    protected internal override void OnCloned(Component original)
    {
        World = null;
        AttachedRigidbody = null;
        StaticBody = null;
        StaticShape = null;
        RestingPose = new TransformWatch();
        Id = 0;
        BoxStep = -1;
    }

    /// <summary>Half the size of the box in world units, its centre and rotation in the world.</summary>
    internal abstract void GetWorldBox(out Vector3 centre, out Quaternion rotation, out Vector3 halfExtents);

    /// <summary>Call after changing the geometry so the body's shape is rebuilt.</summary>
    protected void GeometryChanged()
    {
        if (World != null) World.Reattach(this);
    }
}
