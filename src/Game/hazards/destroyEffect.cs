namespace Game.Hazards;

/// <summary>
/// A self-removing effect: its object goes <see cref="time"/> seconds after it is enabled,
/// back to its pool when it came from one, destroyed otherwise.
/// </summary>
public sealed class destroyEffect : Behaviour
{
    public float time = 5f;

    protected override void OnEnable()
    {
        if (GetComponent<PooledEffect>() is { } pooled) pooled.ReturnAfter(time);
        else Destroy(GameObject, time);
    }
}
