using Game.Riding;
using Game.Level;

namespace Game.Cameras;

/// <summary>
/// The riding camera: holds the camera at an offset in the bike's own frame, approached with
/// exponential damping. Course triggers and the checkpoint resume change the view through
/// <see cref="CameraView"/>; every run opens on the bike seen from the front.
/// </summary>
// The "Cs" is the game's own name for this script; kept as given.
public sealed class SmoothFollowCs_Handler : Behaviour
{
    public static SmoothFollowCs_Handler? Instance;

    public Transform? Target;
    public float mfXpos;
    public float mfHeight;
    public float mfDistance;
    public float mfDamping;
    public float mfRotationDamping;
    public bool mbSmoothRotaiton;
    public bool mbFollowBehind;

    /// <summary>
    /// Jump straight to the first riding view instead of swinging round to it: after an instant
    /// retry the player wants to ride at once, not watch the opening view turn behind the bike.
    /// Only a view set within the first second counts, so later course views still swing round.
    /// </summary>
    public bool SnapToFirstView;

    private const float SnapWindow = 1f;
    private float sinceStart;

    private Vector3 mvWantedpostion;
    private Quaternion mqWantedRotation = Quaternion.Identity;
    private float Xnew;
    private float Ynew;
    private float Znew;

    public Vector3 WantedPosition => mvWantedpostion;

    /// <summary>The view every run opens on: one unit to the bike's left, 0.8 up and 3 ahead, so the bike is seen from the front.</summary>
    public static readonly Vector3 IntroView = new(-1f, 0.8f, 3f);

    /// <summary>
    /// The camera keeps at least this far from the rider's middle: a change of view swings it
    /// round the bike instead of straight through the rider (every view lies farther out).
    /// </summary>
    public const float ClosestToRider = 2f;

    private static readonly Vector3 RiderMiddle = new(0f, 1f, 0f);

    /// <summary>The camera heads for a point this far above the view's point.</summary>
    public static readonly Vector3 AboveWantedPoint = new(0f, 0.5f, 0f);

    protected override void Start()
    {
        Instance = this;
        string bikeName = BikeBuilder.ObjectName(StaticVariables_Handler.SelectedBike);
        Target = Find(bikeName)?.Transform;
        if (Target == null) Log.Warning($"Riding camera: no active object '{bikeName}' to follow; the camera stays where it is.");
        (Xnew, Ynew, Znew) = (IntroView.X, IntroView.Y, IntroView.Z);
    }

    /// <summary>Sets the pending view; the camera heads for it from the frame step after next.</summary>
    public void CameraView(float xpos, float ypos, float zpos)
    {
        Xnew = xpos;
        Ynew = ypos;
        Znew = zpos;
    }

    /// <summary>Adopts the pending view at once.</summary>
    public void lerpingAmount()
    {
        mfXpos = Xnew;
        mfDistance = Znew;
        mfHeight = Ynew;
    }

    protected override void Update()
    {
        if (Target == null || Target.GameObject.IsDestroyed) return;
        // A paused game holds the camera still, as it holds the bike.
        if (GameManager_Handler.Instance is { IsPaused: true }) return;
        float dt = Host.Time.DeltaTime;
        sinceStart += dt;
        if (sinceStart > SnapWindow) SnapToFirstView = false;
        bool snap = SnapToFirstView && (Xnew, Ynew, Znew) != (IntroView.X, IntroView.Y, IntroView.Z);
        if (snap)
        {
            lerpingAmount();
            SnapToFirstView = false;
        }
        var local = mbFollowBehind ? new Vector3(0f, mfHeight, -mfDistance) : new Vector3(mfXpos, mfHeight, mfDistance);
        mvWantedpostion = Target.TransformPoint(local);

        var camera = Transform;
        float t = snap ? 1f : Math.Clamp(dt * mfDamping, 0f, 1f);
        camera.Position = KeptOutOfTheRider(Vector3.Lerp(camera.Position, mvWantedpostion + AboveWantedPoint, t), Target.Position + RiderMiddle);

        if (mbSmoothRotaiton)
        {
            var toTarget = Target.Position - camera.Position;
            if (toTarget.LengthSquared() > 1e-10f)
            {
                mqWantedRotation = Engine.Core.Rotation.LookRotation(toTarget, Vector3.UnitY);
                camera.Rotation = Quaternion.Slerp(camera.Rotation, mqWantedRotation, Math.Clamp(dt * mfRotationDamping, 0f, 1f));
            }
        }
        else
        {
            var toAim = Target.Position + Vector3.UnitY - camera.Position;
            if (toAim.LengthSquared() > 1e-10f) camera.Rotation = Engine.Core.Rotation.LookRotation(toAim, Vector3.UnitY);
        }

        lerpingAmount();
    }

    private static Vector3 KeptOutOfTheRider(Vector3 position, Vector3 rider)
    {
        var away = position - rider;
        float distance = away.Length();
        if (distance >= ClosestToRider) return position;
        var direction = distance > 1e-4f ? away / distance : Vector3.UnitY;
        return rider + direction * ClosestToRider;
    }
}
