using Engine.Input;
using Engine.Storage;

namespace Game.State;

/// <summary>What a key can do during a ride.</summary>
public enum RideAction { Accelerate, Brake, LeanBack, LeanForward, Pause, Skip }

/// <summary>
/// The ride's keys, two per action, each of them the player's to choose on the settings page and
/// saved under "Keys." + the action's name as the two keys' names ("W Up"). Escape (back and
/// pause everywhere) and F11 (fullscreen) keep their jobs and cannot be bound. A key given to a
/// second action leaves the first one with the key it replaced, so no key ever does two things.
/// The menus keep their own fixed keys.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "Keys.";
    public const int Slots = 2;

    public static readonly RideAction[] Actions = Enum.GetValues<RideAction>();

    private static readonly Key[][] Defaults =
    [
        [Key.W, Key.Up],
        [Key.S, Key.Down],
        [Key.A, Key.Left],
        [Key.D, Key.Right],
        [Key.P, Key.None],
        [Key.Space, Key.Enter],
    ];

    private static IKeyValueStore? cachedStore;
    private static int cachedRevision = -1;
    private static readonly Key[][] cache = Actions.Select(_ => new Key[Slots]).ToArray();

    /// <summary>Counts the changes made through this class; a label that shows a binding re-reads it when it moves.</summary>
    public static int Revision { get; private set; }

    /// <summary>Forgets the keys read; tests start a fresh process with it.</summary>
    public static void ResetForNewProcess()
    {
        cachedStore = null;
        cachedRevision = -1;
    }

    public static string StoreKey(RideAction action) => KeyPrefix + action;

    public static Key Default(RideAction action, int slot) => Defaults[(int)action][slot];

    public static bool CanBind(Key key) => key is not (Key.None or Key.Escape or Key.F11);

    /// <summary>The key in <paramref name="slot"/> of <paramref name="action"/>; <see cref="Key.None"/> for an empty slot.</summary>
    public static Key Get(IKeyValueStore store, RideAction action, int slot) => Table(store)[(int)action][slot];

    public static bool Held(InputState input, IKeyValueStore store, RideAction action)
    {
        var keys = Table(store)[(int)action];
        return (keys[0] != Key.None && input.GetKey(keys[0])) || (keys[1] != Key.None && input.GetKey(keys[1]));
    }

    public static bool Pressed(InputState input, IKeyValueStore store, RideAction action)
    {
        var keys = Table(store)[(int)action];
        return (keys[0] != Key.None && input.GetKeyDown(keys[0])) || (keys[1] != Key.None && input.GetKeyDown(keys[1]));
    }

    /// <summary>Puts <paramref name="key"/> in the slot; wherever it was before gets the slot's old key. Keys that cannot be bound change nothing.</summary>
    public static void Bind(IKeyValueStore store, RideAction action, int slot, Key key)
    {
        if (!CanBind(key)) return;
        var table = Table(store);
        Key old = table[(int)action][slot];
        foreach (var other in Actions)
            for (int s = 0; s < Slots; s++)
                if (table[(int)other][s] == key && (other != action || s != slot))
                {
                    table[(int)other][s] = old;
                    Save(store, other, table);
                }
        table[(int)action][slot] = key;
        Save(store, action, table);
    }

    /// <summary>Every action back to its first keys.</summary>
    public static void ResetToDefaults(IKeyValueStore store)
    {
        var table = Table(store);
        foreach (var action in Actions)
        {
            for (int s = 0; s < Slots; s++) table[(int)action][s] = Default(action, s);
            Save(store, action, table);
        }
    }

    /// <summary>How a key is named to the player: letters and digits as they are printed on the key.</summary>
    public static string Name(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        _ => key.ToString(),
    };

    private static void Save(IKeyValueStore store, RideAction action, Key[][] table)
    {
        var keys = table[(int)action];
        store.SetString(StoreKey(action), keys[0] + " " + keys[1]);
        Revision++;
        cachedRevision = Revision;
    }

    private static Key[][] Table(IKeyValueStore store)
    {
        if (ReferenceEquals(store, cachedStore) && cachedRevision == Revision) return cache;
        foreach (var action in Actions)
        {
            var saved = Parse(store.GetString(StoreKey(action)));
            for (int s = 0; s < Slots; s++) cache[(int)action][s] = saved?[s] ?? Default(action, s);
        }
        cachedStore = store;
        cachedRevision = Revision;
        return cache;
    }

    // Two key names; anything else (absent, a number, an unknown or forbidden key) reads as the action's defaults.
    private static Key[]? Parse(string saved)
    {
        var parts = saved.Split(' ');
        if (parts.Length != Slots) return null;
        var keys = new Key[Slots];
        for (int s = 0; s < Slots; s++)
        {
            if (parts[s].Length == 0 || char.IsDigit(parts[s][0]) || parts[s][0] == '-') return null;
            if (!Enum.TryParse(parts[s], ignoreCase: false, out Key key) || !Enum.IsDefined(key)) return null;
            if (key != Key.None && !CanBind(key)) return null;
            keys[s] = key;
        }
        return keys;
    }
}
