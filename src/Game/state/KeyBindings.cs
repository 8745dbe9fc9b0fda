using Game.Localization;

namespace Game.State;

/// <summary>What a key can do during a ride.</summary>
public enum RideAction { Accelerate, Brake, LeanBack, LeanForward, Pause, Skip, Retry, Checkpoint }

/// <summary>
/// The ride's keys (and the retry keys of the result panels), two per action, each of them the player's to choose on the settings page and
/// saved under "Keys." + the action's name as the two keys' names ("W Up"). Escape (back and
/// pause everywhere) and F11 (fullscreen) keep their jobs and cannot be bound. A key given to a
/// second action leaves the first one with the key it replaced, so no key ever does two things.
/// The menus keep their own fixed keys.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "Keys.";
    public const int Slots = 2;

    public static readonly IReadOnlyList<RideAction> Actions = Enum.GetValues<RideAction>();

    /// <summary>The keys read from the store last (every change goes through this class and replaces it), with that store.</summary>
    private sealed class Table(object store, Key[][] keys)
    {
        public readonly object Store = store;
        public readonly Key[][] Keys = keys;
    }

    private static Table? table;

    /// <summary>Forgets the keys read; tests start a fresh process with it.</summary>
    public static void ResetForNewProcess() => table = null;

    public static string StoreKey(RideAction action) => KeyPrefix + action;

    public static Key Default(RideAction action, int slot) => (action, slot) switch
    {
        (RideAction.Accelerate, 0) => Key.W,
        (RideAction.Accelerate, _) => Key.Up,
        (RideAction.Brake, 0) => Key.S,
        (RideAction.Brake, _) => Key.Down,
        (RideAction.LeanBack, 0) => Key.A,
        (RideAction.LeanBack, _) => Key.Left,
        (RideAction.LeanForward, 0) => Key.D,
        (RideAction.LeanForward, _) => Key.Right,
        (RideAction.Pause, 0) => Key.P,
        (RideAction.Skip, 0) => Key.Space,
        (RideAction.Skip, _) => Key.Enter,
        (RideAction.Retry, 0) => Key.R,
        (RideAction.Checkpoint, 0) => Key.Backspace,
        _ => Key.None,
    };

    public static bool CanBind(Key key) => key is not (Key.None or Key.Escape or Key.F11);

    /// <summary>The key in <paramref name="slot"/> of <paramref name="action"/>; <see cref="Key.None"/> for an empty slot.</summary>
    public static Key Get(IKeyValueStore store, RideAction action, int slot) => Read(store)[(int)action][slot];

    public static bool Held(InputState input, IKeyValueStore store, RideAction action)
    {
        var keys = Read(store)[(int)action];
        return (keys[0] != Key.None && input.GetKey(keys[0])) || (keys[1] != Key.None && input.GetKey(keys[1]));
    }

    public static bool Pressed(InputState input, IKeyValueStore store, RideAction action)
    {
        var keys = Read(store)[(int)action];
        return (keys[0] != Key.None && input.GetKeyDown(keys[0])) || (keys[1] != Key.None && input.GetKeyDown(keys[1]));
    }

    /// <summary>Puts <paramref name="key"/> in the slot; wherever it was before gets the slot's old key. Keys that cannot be bound change nothing.</summary>
    public static void Bind(IKeyValueStore store, RideAction action, int slot, Key key)
    {
        if (!CanBind(key)) return;
        var keys = Read(store);
        Key old = keys[(int)action][slot];
        foreach (var other in Actions)
            for (int s = 0; s < Slots; s++)
                if (keys[(int)other][s] == key && (other != action || s != slot))
                {
                    keys[(int)other][s] = old;
                    Save(store, other, keys);
                }
        keys[(int)action][slot] = key;
        Save(store, action, keys);
    }

    /// <summary>Every action back to its first keys.</summary>
    public static void ResetToDefaults(IKeyValueStore store)
    {
        var keys = Read(store);
        foreach (var action in Actions)
        {
            for (int s = 0; s < Slots; s++) keys[(int)action][s] = Default(action, s);
            Save(store, action, keys);
        }
    }

    /// <summary>
    /// How a key is named to the player, in the chosen language: letters and digits as printed on
    /// the key, the others by their names in the language table ("key.Up": "Hoch").
    /// </summary>
    public static string Name(Key key) => key switch
    {
        Key.None => "-",
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.F1 and <= Key.F12 => key.ToString(),
        _ => LanguageHandler.TextFor("key." + key, EnglishName(key)),
    };

    private static string EnglishName(Key key) => key switch
    {
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        _ => key.ToString(),
    };

    private static void Save(IKeyValueStore store, RideAction action, Key[][] keys)
    {
        var pair = keys[(int)action];
        store.SetString(StoreKey(action), pair[0] + " " + pair[1]);
        table = new Table(store, keys);
    }

    private static Key[][] Read(IKeyValueStore store)
    {
        if (table != null && ReferenceEquals(table.Store, store)) return table.Keys;
        var keys = Actions.Select(_ => new Key[Slots]).ToArray();
        foreach (var action in Actions)
        {
            var saved = Parse(store.GetString(StoreKey(action)));
            for (int s = 0; s < Slots; s++) keys[(int)action][s] = saved?[s] ?? Default(action, s);
        }
        table = new Table(store, keys);
        return keys;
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
