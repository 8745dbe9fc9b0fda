namespace Game.Cameras;

/// <summary>
/// A follow camera that takes its views from marker objects on a rig carried along with the
/// bike: it glides to a marker, then holds the marker's offset from the bike. Its view change is
/// for scene bindings; nothing in the game calls it.
/// </summary>
public sealed class CameraFollower_Handler : Behaviour
{
    public const string MarkerTag = "Side";

    public static CameraFollower_Handler? Instance;

    public GameObject? _goPlayer;
    public Transform? _Target;
    public GameObject? _goCameraPOS;
    public List<GameObject> _LiCampos = new();
    public bool mbStartFollow;
    public GameObject? Obj;

    private Vector3 CamOffset;
    private Vector3 cameraposOffset;

    protected override void Start()
    {
        mbStartFollow = false;
        Instance = this;
        _goPlayer = Find("NewBike");
        CamerapositionFind();
        Invoke(nameof(SetIntroCameraView), 1f);
    }

    public void CamerapositionFind()
    {
        _LiCampos.Clear();
        if (_goCameraPOS == null) return;
        foreach (var child in _goCameraPOS.Transform.Children)
            if (child.GameObject.CompareTag(MarkerTag)) _LiCampos.Add(child.GameObject);
    }

    /// <summary>The intro view: marker 2 ("start"), set up at once.</summary>
    public void SetIntroCameraView()
    {
        if (_LiCampos.Count < 3) return;
        Obj = _LiCampos[2];
        SetingupCamerarFollow();
    }

    /// <summary>Selects a view by name ("side", "back", "start", "zoom") and glides to its marker.</summary>
    public void CameraViewChange(string msString)
    {
        int? index = msString.ToLowerInvariant() switch
        {
            "side" => 0,
            "back" => 1,
            "start" => 2,
            "zoom" => 3,
            _ => null,
        };
        if (index is int i)
        {
            if (i >= _LiCampos.Count) return;
            Obj = _LiCampos[i];
        }
        if (Obj == null) return;
        Tween.MoveTo(GameObject, new TweenArgs
        {
            Position = Obj.Transform.Position,
            Time = 1f,
            Easing = Ease.InOutSine,
            Space = TweenSpace.World,
            OnComplete = nameof(SetingupCamerarFollow),
        });
    }

    /// <summary>Captures the current marker's offsets from the bike and turns following on.</summary>
    public void SetingupCamerarFollow()
    {
        if (_goPlayer == null || Obj == null || _goCameraPOS == null) return;
        mbStartFollow = true;
        CamOffset = Obj.Transform.Position - _goPlayer.Transform.Position;
        cameraposOffset = _goCameraPOS.Transform.Position - _goPlayer.Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (Obj == null) return;
        if (Obj.CompareTag(MarkerTag))
        {
            if (mbStartFollow && _goPlayer != null)
            {
                Transform.Position = _goPlayer.Transform.Position + CamOffset;
                if (_Target != null) LookAt(_Target.Position + Vector3.UnitZ);
            }
            else if (_goPlayer != null)
            {
                LookAt(_goPlayer.Transform.Position);
            }
        }
        if (_goPlayer != null && mbStartFollow && _goCameraPOS != null)
            _goCameraPOS.Transform.Position = _goPlayer.Transform.Position + cameraposOffset;
    }

    private void LookAt(Vector3 point)
    {
        var direction = point - Transform.Position;
        if (direction.LengthSquared() > 1e-10f) Transform.Rotation = Engine.Core.Rotation.LookRotation(direction, Vector3.UnitY);
    }
}
