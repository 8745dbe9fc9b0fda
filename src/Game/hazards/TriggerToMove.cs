using Engine.Core;
using Engine.Physics;
using Engine.Tweening;
using Game.State;

namespace Game.Hazards;

/// <summary>
/// A mover: when something enters its volume during play it shifts <see cref="_targetObj"/> by
/// <see cref="moveDis"/> along world x or y, once, and shoots the zombie that is its first child.
/// With <see cref="move"/> set it also raises the target by <see cref="moveDis"/> when it starts.
/// </summary>
public sealed class TriggerToMove : Behaviour
{
    public GameObject? _targetObj;
    public float moveDis;
    public float moveTime;
    public float delay;
    public bool xDir;
    public bool move;
    private ZombieeTrigger? _zombiee;

    protected override void Start()
    {
        if (move) Check();
        if (Transform.ChildCount > 0) _zombiee = Transform.GetChild(0).GameObject.GetComponent<ZombieeTrigger>();
    }

    public void Check()
    {
        move = false;
        if (_targetObj == null) return;
        Tween.MoveTo(_targetObj, new TweenArgs
        {
            Y = _targetObj.Transform.Position.Y + moveDis,
            Time = moveTime,
            Easing = Ease.OutExpo,
            Space = TweenSpace.World,
        });
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (StaticVariables_Handler.mGameState != eGamestate.Gameplay) return;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        if (_targetObj != null)
        {
            var at = _targetObj.Transform.Position;
            Tween.MoveTo(_targetObj, new TweenArgs
            {
                X = xDir ? at.X + moveDis : null,
                Y = xDir ? null : at.Y + moveDis,
                Time = moveTime,
                Delay = delay,
                Easing = Ease.OutExpo,
                Space = TweenSpace.World,
            });
        }
        _zombiee?.Shoot();
    }
}
