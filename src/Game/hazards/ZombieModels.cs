using Engine.Animation;

namespace Game.Hazards;

/// <summary>
/// Zombies and what comes with shooting them: the hunched figure with its sway, the puff it
/// vanishes in, and the bullet the bike fires.
/// </summary>
public static class ZombieModels
{
    /// <summary>The figure's origin sits this high above its feet, so the puff spawned 1.5 below it starts at the ground.</summary>
    private const float ChestHeight = 1.5f;

    public const string IdleClip = "ZombieIdle";
    public const string ReachClip = "ZombieReach";

    /// <summary>
    /// A zombie standing on the track at <c>at</c>, facing the oncoming bike; anything entering
    /// the volume that reaches <c>lead</c> back along the track gets it shot.
    /// </summary>
    public static GameObject Zombie(Scene scene, Transform parent, ZombieSettings s)
    {
        float lead = Math.Max(1f, s.Lead);
        var root = scene.CreateObject("Zombiee", parent);
        root.Transform.Position = s.At + new Vector3(0f, ChestHeight, 0f);
        var figure = Figure(scene, root.Transform, out var shirt);
        HazardParts.AddEntryVolume(root, new Vector3(4f, 3f, lead), new Vector3(0f, 0f, -lead / 2f));
        root.AddComponent(new ZombieeTrigger
        {
            _zombiee = figure,
            ZombieeRenderer = shirt,
            _textures = HazardLooks.ShirtSkins(),
            _particle = scene.Feature(static s => new SharedPuff(PuffTemplate(s))).Template,
        });
        return root;
    }

    /// <summary>
    /// The hunched figure, arms reaching forward, with its idle sway and reach clips alternating
    /// every few seconds. Returns the figure; <paramref name="shirt"/> is the part that wears the skin.
    /// </summary>
    public static GameObject Figure(Scene scene, Transform parent, out GameObject shirt)
    {
        var figure = scene.CreateObject("ZombieFigure", parent);
        figure.Transform.LocalPosition = new Vector3(0f, -ChestHeight, 0f);
        figure.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var trousers = HazardLooks.Trousers();
        var skin = HazardLooks.Skin();
        foreach (float x in new[] { -0.14f, 0.14f })
            HazardParts.Shown(scene, figure.Transform, "Leg", Mesh.Cube, new Vector3(x, 0.46f, 0f), new Vector3(0.22f, 0.92f, 0.24f), trousers);
        var torso = HazardParts.Pivot(scene, figure.Transform, "Torso", new Vector3(0f, 0.92f, 0f));
        torso.Transform.LocalEulerAngles = new Vector3(25f, 0f, 0f);
        shirt = HazardParts.Shown(scene, torso.Transform, "Shirt", Mesh.Cube, new Vector3(0f, 0.33f, 0f), new Vector3(0.52f, 0.66f, 0.3f), new Material(Color.White));
        var head = HazardParts.Pivot(scene, torso.Transform, "Head", new Vector3(0f, 0.72f, 0.1f));
        HazardParts.Shown(scene, head.Transform, "Skull", Mesh.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.34f, 0.3f), skin);
        foreach (var (name, x) in new[] { ("ArmLeft", -0.33f), ("ArmRight", 0.33f) })
        {
            var arm = HazardParts.Pivot(scene, torso.Transform, name, new Vector3(x, 0.6f, 0f));
            arm.Transform.LocalEulerAngles = new Vector3(-105f, 0f, 0f);
            HazardParts.Shown(scene, arm.Transform, "Arm", Mesh.Cube, new Vector3(0f, -0.3f, 0f), new Vector3(0.13f, 0.62f, 0.13f), skin);
        }
        var player = figure.AddComponent<AnimationPlayer>();
        var idle = IdleSway();
        var reach = Reach();
        player.AddClip(idle);
        player.AddClip(reach);
        player.DefaultClip = IdleClip;
        figure.AddComponent(new CharacterAnimController { characterSelction = true, _clip1 = idle, _clip2 = reach, _delay = 4f });
        return figure;
    }

    /// <summary>A slow side-to-side sway with drooping, bobbing arms.</summary>
    private static AnimationClip IdleSway() => new AnimationClip(IdleClip, 4f)
        .Swing("Torso", Rotation.Euler(25f, 0f, -6f), Rotation.Euler(27f, 0f, 6f))
        .Swing("Torso/Head", Rotation.Euler(-10f, 0f, 8f), Rotation.Euler(-6f, 0f, -8f))
        .Swing("Torso/ArmLeft", Rotation.Euler(-105f, 0f, 0f), Rotation.Euler(-95f, 0f, 0f))
        .Swing("Torso/ArmRight", Rotation.Euler(-95f, 0f, 0f), Rotation.Euler(-105f, 0f, 0f));

    /// <summary>Leaning in with the arms clawing up and down.</summary>
    private static AnimationClip Reach() => new AnimationClip(ReachClip, 2f)
        .Swing("Torso", Rotation.Euler(35f, 0f, 0f), Rotation.Euler(40f, 0f, 0f))
        .Swing("Torso/ArmLeft", Rotation.Euler(-125f, 0f, 0f), Rotation.Euler(-90f, 0f, 0f))
        .Swing("Torso/ArmRight", Rotation.Euler(-90f, 0f, 0f), Rotation.Euler(-125f, 0f, 0f));

    /// <summary>
    /// Turns a part from <paramref name="rest"/> to <paramref name="far"/> at mid-clip and back by
    /// the clip's end, so a looping clip starts again where it stopped.
    /// </summary>
    private static AnimationClip Swing(this AnimationClip clip, string path, Quaternion rest, Quaternion far) => clip
        .AddRotationKey(path, 0f, rest)
        .AddRotationKey(path, clip.Length / 2f, far)
        .AddRotationKey(path, clip.Length, rest);

    // One puff template for every zombie of the scene, so they share one pool of copies.
    private sealed record SharedPuff(GameObject Template);

    /// <summary>
    /// The puff a shot zombie vanishes in: pale balls that billow up and out from the ground,
    /// swell, and shrink away, gone 1.2 s later. A template, copied at each shot.
    /// </summary>
    public static GameObject PuffTemplate(Scene scene)
    {
        const int balls = 7;
        const float swell = 0.35f, end = 1.1f;
        var puff = scene.CreateTemplate("ZombiePuff");
        var clip = new AnimationClip("Puff", end, AnimationWrap.Clamp);
        var look = HazardLooks.Puff();
        var start = new Vector3(0f, 0.4f, 0f);
        for (int i = 0; i < balls; i++)
        {
            float a = MathF.Tau / balls * i;
            var spread = new Vector3(MathF.Cos(a) * 0.45f, 0.9f + 0.3f * (i % 3), MathF.Sin(a) * 0.45f);
            float size = 0.75f + 0.1f * (i % 2);
            string name = "Ball" + i;
            HazardParts.Shown(puff.Scene, puff.Transform, name, Mesh.Sphere, start, new Vector3(0.2f), look);
            clip.AddPositionKey(name, 0f, start).AddPositionKey(name, swell, spread).AddPositionKey(name, end, spread * 1.3f)
                .AddScaleKey(name, 0f, new Vector3(0.2f)).AddScaleKey(name, swell, new Vector3(size)).AddScaleKey(name, end, Vector3.Zero);
        }
        var player = puff.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        player.DefaultClip = clip.Name;
        puff.AddComponent(new destroyEffect { time = 1.2f });
        return puff;
    }

    /// <summary>The bullet the level manager hands to each shot: a small bright capsule lying along the track.</summary>
    public static GameObject BulletTemplate(Scene scene)
    {
        var bullet = scene.CreateTemplate("ZombieBullet");
        HazardParts.Shown(bullet.Scene, bullet.Transform, "Slug", Mesh.Capsule, Vector3.Zero, new Vector3(0.09f, 0.12f, 0.09f), HazardLooks.Bullet(),
            new Vector3(90f, 0f, 0f));
        return bullet;
    }
}
