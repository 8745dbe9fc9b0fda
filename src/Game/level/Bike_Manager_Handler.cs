namespace Game.Level;

/// <summary>Holds the bikes in bike order and leaves only the chosen one switched on.</summary>
public sealed class Bike_Manager_Handler : Behaviour
{
    public GameObject[] _myBikes = [];

    protected override void Start() => ActivatingBike();

    public void ActivatingBike()
    {
        for (int i = 0; i < _myBikes.Length; i++) _myBikes[i].SetActive(i == StaticVariables_Handler.SelectedBike);
    }
}
