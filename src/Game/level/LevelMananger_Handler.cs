namespace Game.Level;

/// <summary>
/// Holds the course roots in level order and switches on the chosen one. Starts before the
/// level manager, which reads the time allowance that the activation publishes.
/// </summary>
[ExecutionOrder(-100)]
// "Mananger" is the game's own spelling; kept as given, not a typo to fix.
public sealed class LevelMananger_Handler : Behaviour
{
    /// <summary>Course roots; element i is level number i + 1.</summary>
    public GameObject[] _GoLevels = [];

    protected override void Start()
    {
        ActivatingLevels();
        Invoke(nameof(SetSkipPOs), 0.1f);
    }

    public void ActivatingLevels()
    {
        foreach (var level in _GoLevels) level.SetActive(false);
        int index = StaticVariables_Handler.CurrentLevel - 1;
        if (index >= 0 && index < _GoLevels.Length) _GoLevels[index].SetActive(true);
        else Log.Error($"Level {StaticVariables_Handler.CurrentLevel} has no course; levels 1 to {_GoLevels.Length} exist.");
    }

    /// <summary>Hands the active course's start marker to the level manager as the skip position.</summary>
    public void SetSkipPOs()
    {
        var data = ActiveCourse();
        if (data != null && GameManager_Handler.Instance != null) GameManager_Handler.Instance.mvSkipPos = data.MvStartPos;
    }

    private LevelData_Handler? ActiveCourse()
    {
        int index = StaticVariables_Handler.CurrentLevel - 1;
        return index >= 0 && index < _GoLevels.Length ? _GoLevels[index].GetComponent<LevelData_Handler>() : null;
    }
}
