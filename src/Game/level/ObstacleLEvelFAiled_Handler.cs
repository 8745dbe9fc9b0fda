using Game.Cameras;
using Game.UI.InGame;

namespace Game.Level;

/// <summary>On the deadly part of a hazard: touching it during play fails the level.</summary>
public sealed class ObstacleLEvelFAiled_Handler : Behaviour
{
    /// <summary>What this part belongs to, for the failed panel's line: a hazard kind ("hammer") or "stripes".</summary>
    public string Cause = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CourseTags.Bike)) return;
        if (StaticVariables_Handler.mGameState != eGamestate.Gameplay) return;
        if (!GameManager_Handler.EndRun()) return;
        FailCause.Set(Cause, GameObject);
        HitFeedback.Instance?.Play(GameObject);
        UI_Manager_Handler.Instance?.ShowLevelFailed();
    }
}
