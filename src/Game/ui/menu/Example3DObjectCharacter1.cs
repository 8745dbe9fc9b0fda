using Game.Audio;

namespace Game.UI.Menu;

/// <summary>
/// The level page's card layout: marks each card playable or locked for the chosen mode, and
/// every frame places the cards along the carousel's position, the focused one raised and full
/// size, the others smaller and lower the farther they are, gone four places away.
/// </summary>
// A sample's name the game kept for its showroom turntable; kept as given rather than renamed.
public sealed class Example3DObjectCharacter1 : Behaviour
{
    public static Example3DObjectCharacter1? mee;

    public SwipeControl? swipe;
    public Transform[] obj = [];
    public float minXPos;
    public float maxXPos = 115f;
    public float xDist;
    public float swipeSmoothFactor = 1f;
    public int totalUnlockedLevel;

    /// <summary>The card frame's colour: [0] for a playable level, [1] for a locked one.</summary>
    public Color[] layout = [];

    public const float LockedAlpha = 0.5f;

    /// <summary>Outline of the focused card, in the cards' layout units.</summary>
    public const float FocusOutline = 0.12f;

    private int focusedCard = -1;

    protected override void Awake() => swipe ??= GetComponent<SwipeControl>();

    protected override void OnEnable()
    {
        SetOpacityBasedOnEnabledLevels();
        if (swipe != null) swipe.currentValue = Host.Store.GetInt(SwipeControl.UnlockKey());
        focusedCard = swipe?.currentValue ?? -1;
    }

    protected override void Start()
    {
        mee = this;
        xDist = maxXPos - minXPos;
        if (swipe == null) return;
        int unlocked = Host.Store.GetInt(SwipeControl.UnlockKey());
        var screen = Host.Input.ScreenSize;
        swipe.skipAutoSetup = false;
        swipe.clickEdgeToSwitch = false;
        swipe.mouseRect = new ScreenRect(0f, 0f, screen.X, screen.Y);
        swipe.maxValue = obj.Length - 1;
        swipe.currentValue = unlocked;
        swipe.partWidth = swipe.maxValue > 0 ? (int)screen.X / swipe.maxValue : (int)screen.X;
        swipe.Setup();
        swipe.startValue = unlocked;
        swipeSmoothFactor = swipe.maxValue > 0 ? 1f / swipe.maxValue : 1f;
    }

    protected override void Update()
    {
        if (swipe == null) return;
        // Each step to another card ticks, however it came (keys, wheel, swipe); the carousel settling as the page opens does not.
        if (swipe.currentValue != focusedCard)
        {
            focusedCard = swipe.currentValue;
            if (StaticVariables_Handler.mMeneState == eMenuState.LevelSelection) SoundManager_Handler.Instance?.LevelSelectionPage();
        }
        float s = swipe.smoothValue, f = swipeSmoothFactor;
        for (int k = 0; k < obj.Length; k++)
        {
            var (position, scale) = CardPose(k, s, f, minXPos, xDist);
            obj[k].LocalPosition = position;
            obj[k].LocalScale = scale;
            if (obj[k].GameObject.GetComponent<Image>() is { } face) face.OutlineWidth = k == swipe.currentValue ? FocusOutline : 0f;
        }
    }

    /// <summary>Where card <paramref name="k"/> stands and how big it is with the carousel at <paramref name="s"/>.</summary>
    public static (Vector3 Position, Vector3 Scale) CardPose(int k, float s, float f, float minX, float xDist)
    {
        float d = MathF.Abs(k - s);
        float x = minX + xDist * f * k - s * f * xDist;
        float zz = (4f - MathF.Min(d, 4f)) * 1.5f;
        float y = (1f - MathF.Min(d, 2f)) * 0.4f;
        float z = (110f - MathF.Min(d, 4f)) * 0.005f;
        return (new Vector3(x - 1f, y, z), new Vector3(zz / 6f, zz / 6f, zz));
    }

    /// <summary>Bright cards up to the mode's highest unlocked level; dimmed, locked ones beyond it.</summary>
    public void SetOpacityBasedOnEnabledLevels()
    {
        string key = SwipeControl.UnlockKey();
        if (Host.Store.HasKey(key)) totalUnlockedLevel = Host.Store.GetInt(key);
        else
        {
            totalUnlockedLevel = StaticVariables_Handler.UnlockedLevels;
            Host.Store.SetInt(key, 0);
        }
        for (int k = 0; k < obj.Length; k++)
        {
            var card = obj[k];
            bool locked = k > totalUnlockedLevel;
            if (card.GameObject.GetComponent<Image>() is { } face) face.Color = Color.White.WithAlpha(locked ? LockedAlpha : 1f);
            SetChildImage(card, 0, enabled: !locked);
            if (card.ChildCount > 1 && card.GetChild(1).GameObject.GetComponent<Image>() is { } frame && layout.Length > 1)
                frame.Color = layout[locked ? 1 : 0];
            SetChildImage(card, 3, enabled: locked);
        }
    }

    /// <summary>Shows or hides what a card's child draws: its image, and a caption on the same object.</summary>
    private static void SetChildImage(Transform card, int child, bool enabled)
    {
        if (card.ChildCount <= child) return;
        var components = card.GetChild(child).GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic) graphic.Enabled = enabled;
    }
}
