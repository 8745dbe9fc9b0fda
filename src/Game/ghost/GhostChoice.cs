namespace Game.Ghost;

/// <summary>Which ghost rides beside the player: none, the player's own best run, or the developer's line.</summary>
public enum GhostKind { Off, Yours, Developer }

/// <summary>
/// The player's choice of ghost, saved as "Ghost" (0 off, 1 yours, 2 the developer's; yours
/// until chosen). With "yours" and no run of your own yet, the developer's line rides instead.
/// </summary>
public static class GhostChoice
{
    public const string Key = "Ghost";

    public static GhostKind Get(IKeyValueStore store)
    {
        if (!store.HasKey(Key)) return GhostKind.Yours;
        int saved = store.GetInt(Key);
        return saved is >= 0 and <= 2 ? (GhostKind)saved : GhostKind.Yours;
    }

    public static void Set(IKeyValueStore store, GhostKind kind) => store.SetInt(Key, (int)kind);

    /// <summary>The next choice round the three.</summary>
    public static void Step(IKeyValueStore store) => Set(store, (GhostKind)(((int)Get(store) + 1) % 3));

    public static string CaptionKey(GhostKind kind) => kind switch
    {
        GhostKind.Off => "settings.ghost.off",
        GhostKind.Developer => "settings.ghost.developer",
        _ => "settings.ghost.yours",
    };
}
