using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Monkey;

/// <summary>A widget the pointer can work, where a press lands on it, and whether it is a button that leaves by a click.</summary>
public readonly record struct Widget(GameObject Target, Vector2 Point, bool IsButton);

/// <summary>
/// Finds what a player could press on the screen, through the UI system alone: every shown
/// graphic that takes the pointer, whose nearest pointer handler is the topmost thing at its
/// centre (so a widget under a panel is not offered). No widget is known by name.
/// </summary>
public static class Widgets
{
    public static List<Widget> Pressable(EngineHost host, Vector2 screenSize)
    {
        var ui = UiSystem.Of(host);
        var elements = ui.BuildElements(screenSize);
        var found = new List<Widget>();
        var seen = new HashSet<GameObject>();
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (!e.Graphic.RaycastTarget || e.Rect.Width < 1f || e.Rect.Height < 1f) continue;
            var point = e.Rect.Center;
            if (point.X < 0f || point.Y < 0f || point.X >= screenSize.X || point.Y >= screenSize.Y) continue;
            var target = HandlerOf(e.Graphic.GameObject);
            if (target == null || seen.Contains(target)) continue;
            var top = ui.HitTest(point);
            if (top == null || HandlerOf(top) != target) continue;
            var button = target.GetComponent<Button>();
            if (button is { Interactable: false }) continue;
            seen.Add(target);
            found.Add(new Widget(target, point, button != null));
        }
        return found;
    }

    /// <summary>Buttons a key clicks while they are shown: a way out of a screen as much as a visible button.</summary>
    public static bool AnyKeyButton(EngineHost host)
    {
        foreach (var canvas in UiSystem.Of(host).Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var buttons = new List<Button>();
            canvas.GameObject.GetComponentsInChildren(buttons);
            if (buttons.Any(b => b.Key != Engine.Input.Key.None && b.Interactable && b.IsActiveAndEnabled)) return true;
        }
        return false;
    }

    private static GameObject? HandlerOf(GameObject start)
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c.IsActiveAndEnabled && c is IPointerClickHandler or IPointerDownHandler) return t.GameObject;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
