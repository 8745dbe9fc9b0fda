namespace Game.Cameras;

/// <summary>
/// The riding scene's cameras: the main camera driven by <see cref="SmoothFollowCs_Handler"/>, and
/// the marker-rig follower with its four view markers (side, back, start, zoom), which draws only
/// when a scene binding turns its camera above the main one.
/// </summary>
public static class RidingCameraRig
{
    /// <summary>
    /// Both cameras aim at the bike; the shifted lens puts it left of centre so that more of the
    /// track ahead, which runs to the right of the riding views, is in sight.
    /// </summary>
    private static readonly Vector2 RidingLens = new(0.3f, 0f);

    /// <summary>The view every run opens on, as the riding camera sets it when it starts.</summary>
    private static Vector3 IntroView => SmoothFollowCs_Handler.IntroView;

    public static GameObject Build(Scene scene, Vector3 bikeStart, bool snapToFirstView = false)
    {
        var main = scene.CreateObject("Main Camera");
        main.Transform.Position = bikeStart + IntroView + SmoothFollowCs_Handler.AboveWantedPoint;
        main.AddComponent(new Camera { FieldOfView = 65f, Depth = 1, LensShift = RidingLens });
        main.AddComponent(new SmoothFollowCs_Handler
        {
            // The first view is the run's opening view, so even a long first frame after the load
            // keeps the camera out in front of the bike, never inside the rider.
            mfXpos = IntroView.X,
            mfHeight = IntroView.Y,
            mfDistance = IntroView.Z,
            mfDamping = 3f,
            mfRotationDamping = 4f,
            mbSmoothRotaiton = false,
            mbFollowBehind = false,
            SnapToFirstView = snapToFirstView,
        });
        main.AddComponent(new SeeThroughOccluders());
        main.AddComponent(new HitFeedback());

        var rig = scene.CreateObject("CameraPositions");
        rig.Transform.Position = bikeStart;
        AddMarker(scene, rig, "SideView", new Vector3(6f, 1.5f, 0f));
        AddMarker(scene, rig, "BackView", new Vector3(0f, 2f, -6f));
        AddMarker(scene, rig, "StartView", new Vector3(2.4f, 1f, -2.8f));
        AddMarker(scene, rig, "ZoomView", new Vector3(2.2f, 1f, -1.7f));
        var look = scene.CreateObject("CameraLookPoint", rig.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        var follower = scene.CreateObject("Follower Camera");
        follower.Transform.Position = main.Transform.Position;
        follower.AddComponent(new Camera { FieldOfView = 65f, Depth = 0, LensShift = RidingLens });
        follower.AddComponent(new CameraFollower_Handler { _goCameraPOS = rig, _Target = look.Transform });
        return main;
    }

    private static void AddMarker(Scene scene, GameObject rig, string name, Vector3 offset)
    {
        var marker = scene.CreateObject(name, rig.Transform);
        marker.Tag = "Side";
        marker.Transform.LocalPosition = offset;
    }
}
