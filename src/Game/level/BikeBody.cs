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

    /// <summary>How the bike was moving when it was stopped for a pause, so a resume can carry on from it.</summary>
    public readonly record struct Motion(bool Frozen, Vector3 Velocity, Vector3 AngularVelocity);

    /// <summary>Freezes the bike and returns how it moved until now.</summary>
    public static Motion Hold(GameObject bike)
    {
        var body = bike.IsDestroyed ? null : bike.GetComponent<Rigidbody>();
        if (body == null) return default;
        var motion = new Motion(body.IsKinematic, body.Velocity, body.AngularVelocity);
        body.IsKinematic = true;
        return motion;
    }

    /// <summary>Lets the bike go on as it moved before <see cref="Hold"/>: frozen stays frozen, a jump flies on.</summary>
    public static void Continue(GameObject bike, Motion motion)
    {
        var body = bike.IsDestroyed ? null : bike.GetComponent<Rigidbody>();
        if (body == null) return;
        body.IsKinematic = motion.Frozen;
        if (motion.Frozen) return;
        body.Velocity = motion.Velocity;
        body.AngularVelocity = motion.AngularVelocity;
    }

    /// <summary>Moves the bike there; the body follows its transform at the next physics step.</summary>
    public static void PlaceAt(GameObject bike, Vector3 position)
    {
        if (!bike.IsDestroyed) bike.Transform.LocalPosition = position;
    }
}
