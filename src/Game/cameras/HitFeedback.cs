namespace Game.Cameras;

/// <summary>
/// Makes the moment a hazard ends a run read: the part that hit flashes and the riding camera's
/// picture shakes. Both only change how things are drawn (the part's material colour, the lens
/// shift), never a transform or a body, so the ride, the freeze and the panel's timing stay as they were.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    public const float FlashSeconds = 0.8f;
    public const float ShakeSeconds = 0.45f;

    /// <summary>How far the picture jumps at first, in fractions of half the frame; it dies away over the shake.</summary>
    private const float ShakeReach = 0.035f;

    private static readonly Color FlashColour = new(1f, 0.25f, 0.2f);

    public static HitFeedback? Instance;

    private readonly List<(Material Material, Color Colour, bool Unlit)> flashed = new();
    private Camera? lens;
    private Vector2 restingShift;
    private float flashLeft;
    private float shakeLeft;

    protected override void Start()
    {
        Instance = this;
        lens = GetComponent<Camera>();
    }

    /// <summary>Flashes <paramref name="part"/>'s shown pieces (or, if it shows nothing itself, its parent's) and shakes the picture.</summary>
    public void Play(GameObject part)
    {
        Restore();
        var renderers = new List<MeshRenderer>();
        part.GetComponentsInChildren(renderers);
        if (renderers.Count == 0) part.Transform.Parent?.GameObject.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
            if (!flashed.Exists(f => ReferenceEquals(f.Material, r.Material))) flashed.Add((r.Material, r.Material.Color, r.Material.Unlit));
        flashLeft = FlashSeconds;
        if (lens != null && shakeLeft <= 0f) restingShift = lens.LensShift;
        shakeLeft = ShakeSeconds;
    }

    protected override void LateUpdate()
    {
        float dt = Host.Time.DeltaTime;
        if (flashLeft > 0f)
        {
            flashLeft -= dt;
            // Eight beats a second between a hot glow and the part's own colour, then its own colour for good.
            bool hot = flashLeft > 0f && (int)(flashLeft * 8f) % 2 == 0;
            foreach (var (material, colour, unlit) in flashed)
            {
                material.Color = hot ? FlashColour : colour;
                material.Unlit = hot || unlit;
            }
            if (flashLeft <= 0f) flashed.Clear();
        }
        if (shakeLeft > 0f && lens != null)
        {
            shakeLeft -= dt;
            float strength = Math.Max(0f, shakeLeft / ShakeSeconds) * ShakeReach;
            float t = ShakeSeconds - shakeLeft;
            lens.LensShift = shakeLeft > 0f
                ? restingShift + new Vector2(MathF.Sin(t * 71f), MathF.Cos(t * 53f)) * strength
                : restingShift;
        }
    }

    private void Restore()
    {
        foreach (var (material, colour, unlit) in flashed)
        {
            material.Color = colour;
            material.Unlit = unlit;
        }
        flashed.Clear();
        if (lens != null && shakeLeft > 0f) lens.LensShift = restingShift;
    }
}
