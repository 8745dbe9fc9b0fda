using System.Numerics;
using Engine.Input;

namespace Monkey;

/// <summary>The monkey's hands: a pointer and a set of held keys, fed to the game as its input source each frame.</summary>
public sealed class MonkeyInput : IInputSource
{
    private readonly HashSet<Key> held = new();

    public Vector2 Pointer { get; set; } = new(640f, 360f);

    public bool PointerDown { get; set; }

    public void Hold(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);

    public void ReleaseAll()
    {
        held.Clear();
        PointerDown = false;
    }

    public void Poll(InputState input)
    {
        input.SetPointer(Pointer, PointerDown);
        foreach (var key in Keys.All) input.SetKey(key, held.Contains(key));
    }
}

/// <summary>Every key the game may read.</summary>
public static class Keys
{
    public static readonly Key[] All = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
}
