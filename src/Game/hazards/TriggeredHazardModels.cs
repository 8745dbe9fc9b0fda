namespace Game.Hazards;

/// <summary>
/// Builds the hazards that act when something passes (falling bricks, movers) and the spinning
/// wheel, each placed at a ground point <c>at</c> on the track and returning its root object.
/// </summary>
public static class TriggeredHazardModels
{
    /// <summary>
    /// A stone brick hanging under a frame <c>moveDis</c> above the track; entering
    /// the volume below it, which reaches <c>lead</c> back along the track, drops it onto the
    /// track, or with <c>rigidBodyEffect</c> lets it fall as a free body. Its underside is deadly.
    /// </summary>
    public static GameObject FallingBrick(Scene scene, Transform parent, BrickSettings s)
    {
        var brick = new Vector3(3.6f, 1f, 1.6f);
        float drop = Math.Max(0.5f, s.MoveDis);
        float lead = Math.Max(0f, s.Lead);
        var root = CyclicHazardModels.Root(scene, parent, "FallingBrickHazard", s.At);
        HazardParts.Gantry(scene, root.Transform, drop + brick.Y + 0.4f);
        var body = HazardParts.Pivot(scene, root.Transform, "FallingBrick", new Vector3(0f, drop + brick.Y / 2f, 0f));
        HazardParts.Solid(scene, body.Transform, "Brick", Mesh.Cube, Vector3.Zero, brick, HazardLooks.Stone());
        var underside = HazardParts.Pivot(scene, body.Transform, "BrickUnderside", new Vector3(0f, -brick.Y / 2f, 0f));
        HazardParts.AddFailVolume(underside, new Vector3(brick.X * 0.8f, 0.2f, brick.Z * 0.8f));
        // The volume fills the gap under the brick and reaches back so the brick comes down ahead of the rider.
        HazardParts.AddEntryVolume(body, new Vector3(4f, drop, brick.Z + lead), new Vector3(0f, -(brick.Y + drop) / 2f, -lead / 2f));
        body.AddComponent(new FallingBricks { moveDis = drop, rigidBodyEffect = s.RigidBodyEffect });
        return root;
    }

    /// <summary>
    /// A striped spiked wheel of <c>radius</c> on an axle across the track at <c>height</c>
    ///, spinning for ever; its rim and spikes are deadly.
    /// </summary>
    public static GameObject Wheel(Scene scene, Transform parent, WheelSettings s)
    {
        float radius = Math.Clamp(s.Radius, 0.3f, 5f);
        float height = Math.Max(radius + 0.2f, s.Height);
        var root = CyclicHazardModels.Root(scene, parent, "WheelHazard", s.At);
        foreach (float x in new[] { -2.9f, 2.9f })
            HazardParts.Solid(scene, root.Transform, "Post", Mesh.Cube, new Vector3(x, height / 2f, 0f), new Vector3(0.3f, height, 0.3f), HazardLooks.Wood());
        HazardParts.Shown(scene, root.Transform, "Axle", Mesh.Cylinder, new Vector3(0f, height, 0f), new Vector3(0.2f, 5.8f, 0.2f), HazardLooks.DarkMetal(),
            new Vector3(0f, 0f, 90f));
        var wheel = HazardParts.Pivot(scene, root.Transform, "Wheel", new Vector3(0f, height, 0f));
        wheel.AddComponent<RollingWheel>();
        HazardParts.Deadly(scene, wheel.Transform, "Disc", Mesh.Cylinder, Vector3.Zero, new Vector3(radius * 2f, 0.5f, radius * 2f), new Vector3(0f, 0f, 90f));
        const int spikes = 8;
        for (int i = 0; i < spikes; i++)
        {
            float a = 360f / spikes * i;
            float rad = a * Rotation.Deg2Rad;
            var p = new Vector3(0f, MathF.Cos(rad), MathF.Sin(rad)) * (radius + 0.25f);
            HazardParts.Deadly(scene, wheel.Transform, "Spike", Mesh.Cone, p, new Vector3(0.3f, 0.5f, 0.3f), new Vector3(a, 0f, 0f));
        }
        return root;
    }

    /// <summary>
    /// A mover: a volume across the track at <c>at</c> that, when the bike passes during play,
    /// shifts a platform by <c>moveDis</c> along world y, or x with <c>xDir</c>, over
    /// <c>moveTime</c> after <c>delay</c>. The platform of <c>size</c> stands
    /// at <c>target</c> from <c>at</c>; <c>move</c> raises it by <c>moveDis</c> at start.
    /// With <c>zombie</c> a zombie stands at <c>zombieAt</c> and is shot as the mover fires.
    /// </summary>
    public static GameObject Mover(Scene scene, Transform parent, MoverSettings s)
    {
        var root = CyclicHazardModels.Root(scene, parent, "MoverHazard", s.At);
        var size = s.Size;
        var platform = HazardParts.Pivot(scene, root.Transform, "MovingPlatform", s.Target);
        HazardParts.Solid(scene, platform.Transform, "Deck", Mesh.Cube, new Vector3(0f, -size.Y / 2f, 0f), size, HazardLooks.Wood());
        foreach (float x in new[] { -size.X / 2f, size.X / 2f })
            HazardParts.Shown(scene, platform.Transform, "Edge", Mesh.Cube, new Vector3(x, -size.Y / 2f, 0f), new Vector3(0.12f, size.Y + 0.04f, size.Z), HazardLooks.Metal());
        var volume = HazardParts.Pivot(scene, root.Transform, "MoverVolume", new Vector3(0f, 1.5f, 0f));
        if (s.Zombie)
            ZombieModels.Zombie(scene, volume.Transform, new ZombieSettings { At = s.At + s.ZombieAt });
        HazardParts.AddEntryVolume(volume, new Vector3(4f, 3f, 1f));
        volume.AddComponent(new TriggerToMove
        {
            _targetObj = platform,
            moveDis = s.MoveDis,
            moveTime = s.MoveTime,
            delay = s.Delay,
            xDir = s.XDir,
            move = s.Move,
        });
        return root;
    }
}
