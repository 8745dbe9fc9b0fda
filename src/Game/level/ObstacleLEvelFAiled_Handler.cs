using Engine.Core;
using Engine.Physics;
using Game.State;
using Game.UI.InGame;

namespace Game.Level;

/// <summary>On the deadly part of a hazard: touching it during play fails the level.</summary>
public sealed class ObstacleLEvelFAiled_Handler : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CourseTags.Bike)) return;
        if (StaticVariables_Handler.mGameState != eGamestate.Gameplay) return;
        if (GameManager_Handler.EndRun()) UI_Manager_Handler.Instance?.ShowLevelFailed();
    }
}
