namespace Engine.Physics;

/// <summary>
/// The poses a body wrote to its transform: the last one written, to tell the world's writes
/// from a script's, and the poses after the previous and the latest step, between which an
/// interpolating body is shown while frames fall between steps.
/// </summary>
internal sealed class PoseHistory(Transform transform)
{
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;
    // The pose last asked for, which the transform turned into the written one.
    private Vector3 lastAsked = new(float.NaN);
    private Quaternion lastAskedRotation;
    private Vector3 previousPosition, currentPosition;
    private Quaternion previousRotation = Quaternion.Identity, currentRotation = Quaternion.Identity;

    /// <summary>True while the transform still holds the pose the world wrote last.</summary>
    public bool InSync => transform.Position == writtenPosition && transform.Rotation == writtenRotation;

    /// <summary>
    /// The transform takes <paramref name="position"/> and <paramref name="rotation"/> as the
    /// latest step's pose; <paramref name="resetHistory"/> makes it the previous one too (a
    /// jump: nothing to interpolate from).
    /// </summary>
    public void Record(Vector3 position, Quaternion rotation, bool resetHistory)
    {
        previousPosition = resetHistory ? position : currentPosition;
        previousRotation = resetHistory ? rotation : currentRotation;
        currentPosition = position;
        currentRotation = rotation;
        // A body at rest writes what the transform holds already: left alone, the transform and
        // whatever was worked out from it stay as they are.
        if (position == lastAsked && rotation == lastAskedRotation && InSync) return;
        Write(position, rotation);
    }

    /// <summary>The shown pose stops at the simulated one instead of gliding on between steps.</summary>
    public void StopAtCurrent()
    {
        previousPosition = currentPosition;
        previousRotation = currentRotation;
    }

    /// <summary>Shows the pose a fraction of the way from the previous step to the latest, unless a script moved the object.</summary>
    public void ShowInterpolated(float fraction)
    {
        if (!InSync) return;
        Write(Vector3.Lerp(previousPosition, currentPosition, fraction), Quaternion.Slerp(previousRotation, currentRotation, fraction));
    }

    /// <summary>Puts the simulated pose back before fixed-step code runs, unless a script moved the object.</summary>
    public void ShowSimulated()
    {
        if (InSync) Write(currentPosition, currentRotation);
    }

    private void Write(Vector3 position, Quaternion rotation)
    {
        lastAsked = position;
        lastAskedRotation = rotation;
        transform.SetPositionAndRotation(position, rotation);
        writtenPosition = transform.Position;
        writtenRotation = transform.Rotation;
    }
}
