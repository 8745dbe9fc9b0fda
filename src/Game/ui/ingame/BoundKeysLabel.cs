using Engine.Core;
using Engine.UI;
using Game.State;

namespace Game.UI.InGame;

/// <summary>
/// A pedal's key hint ("W / Up") when the player has bound other keys to it: the bound keys'
/// names instead. With the first keys the language table's hint stays, in the chosen language.
/// </summary>
public sealed class BoundKeysLabel : Behaviour
{
    public RideAction action;
    public Text? textHolder;

    protected override void Start()
    {
        var store = Host.Store;
        Engine.Input.Key first = KeyBindings.Get(store, action, 0), second = KeyBindings.Get(store, action, 1);
        if (textHolder == null || (first == KeyBindings.Default(action, 0) && second == KeyBindings.Default(action, 1))) return;
        textHolder.Value = second == Engine.Input.Key.None ? KeyBindings.Name(first)
            : first == Engine.Input.Key.None ? KeyBindings.Name(second)
            : KeyBindings.Name(first) + " / " + KeyBindings.Name(second);
    }
}
