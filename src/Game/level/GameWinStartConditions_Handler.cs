using Game.Cameras;
using Game.UI.InGame;

namespace Game.Level;

/// <summary>
/// Every course volume: the start line, the finish, the camera zones, the fade zone, the
/// checkpoints and the fail zone. The volume's own tag says which; only the bike sets one off.
/// It also plays the screen fades, handing the tweened value to the level manager's overlay.
/// </summary>
public sealed class GameWinStartConditions_Handler : Behaviour
{
    public static GameWinStartConditions_Handler? Instance;

    protected override void Start()
    {
        Instance = this;
        var box = GetComponent<BoxCollider>();
        if (box != null && !box.Enabled) box.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CourseTags.Bike)) return;
        switch (Tag)
        {
            case CourseTags.Start: StartLine(); break;
            case CourseTags.End:
                Log.Info("game End");
                if (GameManager_Handler.EndRun()) UI_Manager_Handler.Instance?.ShowLevelWin();
                break;
            case CourseTags.Levelwin: SetView(CameraViews.Finish); break;
            case CourseTags.Levelfail:
                if (!GameManager_Handler.EndRun()) break;
                FailCause.Set(FailCause.Fall);
                UI_Manager_Handler.Instance?.ShowLevelFailed();
                break;
            case CourseTags.Fade:
                DisableCollider();
                Fadein();
                break;
            case CourseTags.ZoomOut: SetView(CameraViews.Wide); break;
            case CourseTags.ZoomIn: SetView(CameraViews.Close); break;
            case CourseTags.CheckPoint: CheckPoint(); break;
        }
    }

    private void StartLine()
    {
        Log.Info("Calling trigger enter");
        if (StaticVariables_Handler.mbUserControl || GameManager_Handler.mbRunOver) return;
        StaticVariables_Handler.mGameState = eGamestate.Gameplay;
        GameManager_Handler.FreezeBike();
        StaticVariables_Handler.mbUserControl = true;
        UI_Manager_Handler.Instance?.ActiveUIButton();
        SetView(CameraViews.Start);
        DisableCollider();
        Invoke(nameof(setRotation), 2f);
        GameManager_Handler.Instance?.BlankTapToPlay();
    }

    private void CheckPoint()
    {
        StaticVariables_Handler._mvResumepos = Transform.Position;
        DisableCollider();
        StaticVariables_Handler.ResumeCoin = StaticVariables_Handler.CoinCount;
        if (GameManager_Handler.Instance != null) StaticVariables_Handler.mfResumetime = GameManager_Handler.Instance.mfGameTime;
        if (Log.Writes(LogLevel.Info)) Log.Info(StaticVariables_Handler.ResumeCoin + "StaticVariables_m.ResumeCoin");
    }

    /// <summary>Riding camera to the normal riding view; invoked two seconds after the start line.</summary>
    public void setRotation() => SetView(CameraViews.Riding);

    /// <summary>Fade to black over 1.5 s, hold, and back.</summary>
    public void Fadein() => FadeTo(255f, 1.5f);

    /// <summary>The quick fade of a skipped run-up: to black over 0.6 s, hold, and back.</summary>
    public void SkipFadein() => FadeTo(255f, 0.6f);

    /// <summary>Back from black over 1.5 s after holding it for 1.7 s.</summary>
    public void FadeOut() =>
        Tween.Value(GameObject, 255f, 0f, new TweenArgs { Time = 1.5f, Delay = 1.7f, OnUpdate = nameof(Valueto) });

    /// <summary>Receives the fade's value each frame, 0..255.</summary>
    public void Valueto(float val)
    {
        if (GameManager_Handler.Instance != null) GameManager_Handler.Instance._mfAlpha = val / 255f;
    }

    private void FadeTo(float to, float time) =>
        Tween.Value(GameObject, 0f, to, new TweenArgs { Time = time, Easing = Ease.Linear, OnUpdate = nameof(Valueto), OnComplete = nameof(FadeOut) });

    private void DisableCollider()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
    }

    private static void SetView(System.Numerics.Vector3 view) =>
        SmoothFollowCs_Handler.Instance?.CameraView(view.X, view.Y, view.Z);
}
