using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The UI of one host: every enabled canvas of every scene, the list of what to draw this frame,
/// and the pointer and key handling of the widgets. It lives on the persistent scene, whose input
/// stage runs first each frame, so canvases of a surviving object and of the running scene are
/// hit-tested together in one draw order. Canvases of the persistent scene draw over those of the
/// running scene, as the window loop draws that scene's overlay last.
/// </summary>
public sealed class UiSystem : IInputStage
{
    private readonly EngineHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiElement> elements = new();
    private readonly List<Button> keyButtons = new();
    private readonly Dictionary<Canvas, long> enableOrder = new();
    private long enableCount;
    private GameObject? hoverTarget;
    private GameObject? downTarget;
    private GameObject? clickTarget;
    private Vector2 pressPosition;
    private bool pressOnUi;
    private int pressedDropdownItem = -1;
    private ScreenRect openDropdownRect;
    private Vector2 openDropdownScale;
    private bool openDropdownLaidOut;
    private Vector2 lastPointer;
    private readonly HashSet<Key> keysTaken = new();

    private bool builtSinceInput;
    private Vector2 builtFor;
    // The host's layout count the last layout was built at; a fresh system has built none.
    private int builtAt;
    private bool built;

    private UiSystem(EngineHost host) => this.host = host;

    /// <summary>The host's UI, created on first use.</summary>
    public static UiSystem Of(EngineHost host) => host.Scenes.Persistent.Feature(static scene => new UiSystem(scene.Host));

    /// <summary>Font metrics for text layout; the window backend replaces the headless approximation.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Enabled canvases in draw order: the running scene's before the persistent scene's, then by sort order, then by when they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return canvases; }
    }

    /// <summary>The graphics drawn by the last <see cref="BuildElements"/>, back to front.</summary>
    public IReadOnlyList<UiElement> Elements => elements;

    /// <summary>The drop-down whose list is open, drawn over every canvas.</summary>
    public Dropdown? OpenDropdown { get; private set; }

    /// <summary>This frame, the pointer is over a widget that is a raycast target.</summary>
    public bool PointerOverWidget { get; private set; }

    /// <summary>
    /// This frame's pointer belongs to the UI: it went down on a widget, or it is held or released
    /// after going down on one. The game reads it so a press on a button is not also a tap on the world.
    /// </summary>
    public bool PointerTaken { get; private set; }

    /// <summary>The object under the pointer this frame (the topmost raycast target), or null.</summary>
    public GameObject? HoveredObject { get; private set; }

    /// <summary>
    /// Whether <paramref name="key"/> clicked a shown button this frame: the key was that button's,
    /// so code that reads keys itself (a menu's Esc for "back") leaves it alone.
    /// </summary>
    public bool KeyTaken(Key key) => keysTaken.Contains(key);

    /// <summary>The object that received the current press, while the pointer is held.</summary>
    public GameObject? PressedObject => downTarget ?? clickTarget;

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        enableOrder[canvas] = enableCount++;
    }

    internal void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        enableOrder.Remove(canvas);
    }

    internal static void Attach(Canvas canvas) => Of(canvas.Host).Add(canvas);

    internal void Open(Dropdown dropdown)
    {
        if (OpenDropdown != null && OpenDropdown != dropdown) OpenDropdown.Hide();
        OpenDropdown = dropdown;
        openDropdownLaidOut = false;
        built = false;
    }

    internal void Close(Dropdown dropdown)
    {
        if (OpenDropdown != dropdown) return;
        OpenDropdown = null;
        pressedDropdownItem = -1;
        built = false;
    }

    /// <summary>
    /// Lays out every enabled canvas for a window of <paramref name="screenSize"/> and lists its
    /// graphics back to front. The drawer calls it before drawing; the input stage hit-tests the
    /// layout last drawn (what the player saw and pointed at) and lays out only when nothing was
    /// drawn since the last input (headless, or a scene that took over without a frame drawn), so
    /// the tree is built once a frame. It walks the tree only when something laid out changed
    /// since (the host's layout count) or the window did, and reuses its lists: nothing allocated
    /// once they have grown.
    /// </summary>
    public IReadOnlyList<UiElement> BuildElements(Vector2 screenSize)
    {
        builtSinceInput = true;
        // Nothing laid out changed since the last build: what it listed is what a walk would find.
        if (built && builtFor == screenSize && builtAt == host.LayoutChanges) return elements;
        builtFor = screenSize;
        SortCanvases();
        elements.Clear();
        keyButtons.Clear();
        openDropdownLaidOut = false;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.GameObject.IsDestroyed || !canvas.IsActiveAndEnabled) continue;
            float scale = canvas.GetScaleFactor(screenSize);
            Walk(canvas.GameObject, UiFrame.ForCanvas(screenSize / scale), canvas, scale, screenSize.Y);
        }
        builtAt = host.LayoutChanges;
        built = true;
        // A list whose drop-down is no longer shown closes, and that change is the next build's.
        if (OpenDropdown != null && !openDropdownLaidOut) OpenDropdown.Hide();
        return elements;
    }

    /// <summary>Window rectangle and pixel scale of the open drop-down as last laid out; valid while <see cref="OpenDropdown"/> is set.</summary>
    public (ScreenRect Rect, Vector2 PixelScale) OpenDropdownLayout => (openDropdownRect, openDropdownScale);

    /// <summary>The topmost raycast-target widget at a window point, from the last layout; null over empty space.</summary>
    public GameObject? HitTest(Vector2 point)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.Graphic.RaycastTarget && e.Rect.Contains(point)) return e.Graphic.GameObject;
        }
        return null;
    }

    /// <summary>Runs right after input is polled, before any component's step: hover, press, release, click and button keys.</summary>
    public void ProcessInput(InputState input)
    {
        if (!builtSinceInput || builtFor != input.ScreenSize) BuildElements(input.ScreenSize);
        builtSinceInput = false;
        PointerTaken = false;

        // Every press and release in its order and place, so a click quicker than a frame still clicks.
        var changes = input.PointerChanges;
        for (int i = 0; i < changes.Count; i++)
        {
            var change = changes[i];
            var (hit, item) = Point(change.Position);
            UpdateHover(hit, change.Position);
            if (change.Down) Press(hit, item, change.Position);
            else
            {
                if (pressOnUi) PointerTaken = true;
                Release(hit, item, change.Position);
            }
        }

        var point = input.PointerPosition;
        var (now, nowItem) = Point(point);
        HoveredObject = now;
        PointerOverWidget = now != null;
        // The pointer takes the open list's highlight when it moves, so keys can walk the list under a resting mouse.
        if (OpenDropdown != null && point != lastPointer) OpenDropdown.HighlightedIndex = nowItem;
        lastPointer = point;
        UpdateHover(now, point);
        if (pressOnUi && input.PointerHeld) PointerTaken = true;

        ClickKeyButtons(input);
    }

    /// <summary>The widget and the open list's item at a window point.</summary>
    private (GameObject? Hit, int Item) Point(Vector2 point)
    {
        int item = DropdownItemAt(point);
        var hit = item >= 0 || (OpenDropdown != null && openDropdownRect.Contains(point))
            ? OpenDropdown!.GameObject
            : HitTest(point);
        return (hit, item);
    }

    private void Press(GameObject? hit, int item, Vector2 point)
    {
        pressPosition = point;
        pressOnUi = hit != null || OpenDropdown != null;
        PointerTaken |= pressOnUi;
        pressedDropdownItem = -1;
        downTarget = clickTarget = null;
        if (OpenDropdown != null && hit != OpenDropdown.GameObject)
        {
            // A press outside the open list only closes it, as a modal list would.
            OpenDropdown.Hide();
            return;
        }
        if (item >= 0)
        {
            pressedDropdownItem = item;
            return;
        }
        if (hit == null) return;
        var e = new PointerEvent(point, point, hit);
        downTarget = Send<IPointerDownHandler>(hit, e, static (h, ev) => h.OnPointerDown(ev));
        clickTarget = FindHandlerObject<IPointerClickHandler>(hit);
    }

    private void Release(GameObject? hit, int item, Vector2 point)
    {
        var press = PressedObject;
        var e = new PointerEvent(point, pressPosition, press);
        if (downTarget != null) SendTo<IPointerUpHandler>(downTarget, e, static (h, ev) => h.OnPointerUp(ev));
        if (pressedDropdownItem >= 0 && item == pressedDropdownItem && OpenDropdown is { } dropdown)
        {
            dropdown.Hide();
            dropdown.Value = item;
        }
        else if (clickTarget != null && hit != null && FindHandlerObject<IPointerClickHandler>(hit) == clickTarget)
        {
            SendTo<IPointerClickHandler>(clickTarget, e, static (h, ev) => h.OnPointerClick(ev));
        }
        downTarget = clickTarget = null;
        pressedDropdownItem = -1;
        pressOnUi = false;
    }

    private void UpdateHover(GameObject? hit, Vector2 point)
    {
        var target = hit == null ? null : FindHandlerObject<IPointerEnterHandler>(hit) ?? FindHandlerObject<IPointerExitHandler>(hit);
        if (target == hoverTarget) return;
        var e = new PointerEvent(point, pressPosition, PressedObject);
        if (hoverTarget != null && !hoverTarget.IsDestroyed) SendTo<IPointerExitHandler>(hoverTarget, e, static (h, ev) => h.OnPointerExit(ev));
        hoverTarget = target;
        if (target != null) SendTo<IPointerEnterHandler>(target, e, static (h, ev) => h.OnPointerEnter(ev));
    }

    private void ClickKeyButtons(InputState input)
    {
        keysTaken.Clear();
        // Only the topmost shown button of a key reacts, so Escape on a panel does not also hit what lies under it.
        for (int i = keyButtons.Count - 1; i >= 0; i--)
        {
            var button = keyButtons[i];
            if (!input.GetKeyDown(button.Key) || !button.Interactable || !KeyUnclaimed(button, i)) continue;
            keysTaken.Add(button.Key);
            button.Click();
        }
    }

    private bool KeyUnclaimed(Button button, int index)
    {
        for (int j = index + 1; j < keyButtons.Count; j++)
            if (keyButtons[j].Key == button.Key && keyButtons[j].Interactable) return false;
        return true;
    }

    private int DropdownItemAt(Vector2 point)
    {
        if (OpenDropdown is not { } dropdown) return -1;
        for (int i = 0; i < dropdown.Options.Count; i++)
            if (dropdown.GetItemRect(i, openDropdownRect, openDropdownScale.Y).Contains(point)) return i;
        return -1;
    }

    private void Walk(GameObject go, UiFrame frame, Canvas canvas, float canvasScale, float screenHeight)
    {
        go.Transform.LaidOut = true;
        var rect = frame.ToScreen(canvasScale, screenHeight);
        var pixelScale = new Vector2(MathF.Abs(frame.Scale.X), MathF.Abs(frame.Scale.Y)) * canvasScale;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Graphic graphic) elements.Add(new UiElement(graphic, rect, pixelScale, canvas));
            else if (c is Button { Key: not Key.None } button) keyButtons.Add(button);
            else if (c == OpenDropdown)
            {
                openDropdownRect = rect;
                openDropdownScale = pixelScale;
                openDropdownLaidOut = true;
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.GetComponent<Canvas>() != null) continue;
            var rt = child.GetComponent<RectTransform>();
            Walk(child, rt == null ? frame : frame.Child(rt), canvas, canvasScale, screenHeight);
        }
    }

    /// <summary>
    /// An insertion sort in place: the list is short and nearly always in order already, and a
    /// canvas can change scene (kept across loads) or sort order at any time.
    /// </summary>
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private bool DrawsAfter(Canvas a, Canvas b)
    {
        bool aPersistent = a.GameObject.Scene == host.Scenes.Persistent, bPersistent = b.GameObject.Scene == host.Scenes.Persistent;
        if (aPersistent != bPersistent) return aPersistent;
        if (a.SortOrder != b.SortOrder) return a.SortOrder > b.SortOrder;
        return enableOrder[a] > enableOrder[b];
    }

    /// <summary>Sends to every live handler on the nearest object, from <paramref name="start"/> up, that has one; returns that object.</summary>
    private static GameObject? Send<T>(GameObject start, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        var target = FindHandlerObject<T>(start);
        if (target != null) SendTo(target, e, call);
        return target;
    }

    private static void SendTo<T>(GameObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled) call(handler, e);
    }

    private static GameObject? FindHandlerObject<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
