using Game.Level;
using Game.Riding;

namespace Game.Ghost;

/// <summary>
/// The ghost on the course: a see-through copy of the bike the ghost was ridden on, put every
/// frame where that run was at the same time used on the clock, from the rider taking control
/// until the ghost's own finish. Which run rides is the player's choice (<see cref="GhostChoice"/>):
/// their best of this course and mode, else the developer's line; or the developer's line; or none.
/// Every run loads the riding scene afresh (a retry too), so a better run saved rides from the next run on.
/// </summary>
public sealed class GhostRider : Behaviour
{
    /// <summary>How see-through the ghost is: its parts keep their colours at this opacity.</summary>
    public const float Opacity = 0.4f;

    /// <summary>The folder of the developer's lines; the shipped one unless a test gives its own.</summary>
    public string DeveloperFolder = GhostStore.DefaultDeveloperFolder;

    private GameObject? model;

    /// <summary>The run the ghost rides, or null when none does.</summary>
    public GhostRun? Run { get; private set; }

    /// <summary>The ghost is drawn this frame.</summary>
    public bool Showing => model != null && model.ActiveSelf;

    protected override void Start() => Load();

    protected override void LateUpdate()
    {
        var manager = GameManager_Handler.Instance;
        if (manager == null || manager.Host != Host)
        {
            Show(false);
            return;
        }
        float elapsed = StaticVariables_Handler.GameTime - manager.mfGameTime;
        bool riding = StaticVariables_Handler.mbUserControl && !GameManager_Handler.mbRunOver
                      && StaticVariables_Handler.mGameState is eGamestate.Gameplay or eGamestate.GamePaused;
        if (Run == null || model == null || !riding || elapsed > Run.Duration)
        {
            Show(false);
            return;
        }
        var pose = Run.PoseAt(elapsed);
        model.Transform.Position = pose.Position;
        model.Transform.Rotation = pose.Rotation;
        Show(true);
    }

    private void Load()
    {
        int level = StaticVariables_Handler.CurrentLevel;
        var mode = RideModes.Selected;
        var kind = GhostChoice.Get(Host.Store);
        Run = kind switch
        {
            GhostKind.Off => null,
            GhostKind.Developer => GhostStore.Developer(DeveloperFolder, level, mode),
            _ => GhostStore.Player(Host.Files, level, mode) ?? GhostStore.Developer(DeveloperFolder, level, mode),
        };
        model = Run == null ? null : Build(Run.Bike);
    }

    private GameObject Build(int bike)
    {
        var root = BikeBuilder.BuildModel(GameObject.Scene, bike, Transform);
        root.Name = "GhostBike";
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        // The ghost moves as one piece, so its solid parts draw as one see-through mesh, not some fifty.
        var solid = renderers.Where(MergedRenderers.CanTint).ToList();
        renderers.Add(MergedRenderers.Tinted(GameObject.Scene, root.Transform, "GhostLook", solid).GetComponent<MeshRenderer>()!);
        foreach (var renderer in renderers)
            renderer.Material.Color = renderer.Material.Color.WithAlpha(renderer.Material.Color.A * Opacity);
        root.SetActive(false);
        return root;
    }

    private void Show(bool on)
    {
        if (model != null && model.ActiveSelf != on) model.SetActive(on);
    }
}
