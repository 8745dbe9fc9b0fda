namespace Game.Level;

/// <summary>The riding camera's views, as offsets in the bike's frame handed to its CameraView.</summary>
public static class CameraViews
{
    public static readonly Vector3 Start = new(2.4f, 0.6f, -2.84f);
    public static readonly Vector3 Riding = new(3f, 1f, -1f);
    public static readonly Vector3 Finish = new(0f, 1.2f, -4f);
    public static readonly Vector3 Wide = new(5f, 2.5f, -3.7f);
    public static readonly Vector3 Close = new(2.2f, 0.7f, -1.7f);
}
