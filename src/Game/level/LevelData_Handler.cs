namespace Game.Level;

/// <summary>On each course root: publishes the course's time allowance and start marker when the course is switched on.</summary>
public sealed class LevelData_Handler : Behaviour
{
    public GameObject? _goStartpos;
    public Vector3 MvStartPos;

    /// <summary>Seconds allowed for the course.</summary>
    public float mfGameTime;

    protected override void Awake()
    {
        if (_goStartpos != null) MvStartPos = _goStartpos.Transform.Position;
        StaticVariables_Handler.GameTime = mfGameTime;
    }
}
