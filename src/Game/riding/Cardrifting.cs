namespace Game.Riding;

/// <summary>Points and a drift time for a drift route; it holds the data and does nothing with it.</summary>
public sealed class Cardrifting : Component
{
    public List<Transform> Movepoints = new();
    public float Timetodrift = 5f;
}
