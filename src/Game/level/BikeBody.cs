using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.Level;

/// <summary>What the level code does to the bike's rigid body: freeze, release and put it somewhere.</summary>
public static class BikeBody
{
    /// <summary>Frozen means kinematic: the bike stops dead and stays put until released.</summary>
    public static void SetFrozen(GameObject bike, bool frozen)
    {
        var body = bike.IsDestroyed ? null : bike.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = frozen;
    }

    public static bool IsFrozen(GameObject bike) => bike.GetComponent<Rigidbody>()?.IsKinematic ?? false;

    /// <summary>Moves the bike there; the body follows its transform at the next physics step.</summary>
    public static void PlaceAt(GameObject bike, Vector3 position)
    {
        if (!bike.IsDestroyed) bike.Transform.LocalPosition = position;
    }
}
