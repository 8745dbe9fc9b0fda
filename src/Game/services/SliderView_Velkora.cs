using Engine.Platform;

namespace Game.Services;

/// <summary>
/// The paged strip of the more-games slider. A flick turns the page by its direction; a slow drag
/// turns it only past a quarter of the screen; either way the strip then glides to the page at
/// the speed of the last movement, 50 to 100 pixels a frame, and the dots follow the page.
/// </summary>
// The "_Velkora" ending names the maker's kit the game's services come from; the game keeps its names as given.
public sealed class SliderView_Velkora : Behaviour
{
    public const float SlowestGlide = 50f;
    public const float FastestGlide = 100f;
    private const float FlickBelow = 30f;

    public static SliderView_Velkora? Instance;

    /// <summary>The strip that holds the pages side by side.</summary>
    public RectTransform? Content;

    public List<RectTransform> items = new();
    public int childCount = 3;
    public int ShowingItem;
    public int PreviousItem = -1;
    public bool isDragging;
    public Vector3 delta;
    public Vector3 lastPos;
    public Vector3 firstPos;

    /// <summary>The canvas whose reference width is the page width.</summary>
    public Canvas? CanvasScaler;

    public Color CheckedImage = new(0.98f, 0.7f, 0.2f);
    public Color UnCheckedImage = new(1f, 1f, 1f, 0.45f);

    public RectTransform? ScrollView;

    private float PageWidth => CanvasScaler?.ReferenceResolution.X ?? Canvas.DefaultReferenceResolution.X;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        childCount = items.Count;
        if (Content != null) Content.Size = new Vector2(PageWidth * childCount, 0f);
    }

    protected override void OnEnable() => delta.X = FastestGlide;

    protected override void Update()
    {
        var input = Host.Input;
        var finger = new Vector3(input.PointerPosition, 0f);
        if (input.PointerDown)
        {
            lastPos = firstPos = finger;
            // A touch that has not moved yet has no movement: a tap must not replay the last glide as a flick.
            delta = Vector3.Zero;
            isDragging = true;
        }
        else if (isDragging && input.PointerHeld)
        {
            delta = finger - lastPos;
            lastPos = finger;
        }
        else if (isDragging && input.PointerUp)
        {
            Release(finger, input.ScreenSize.X);
        }
        if (!isDragging) Glide();
        if (ShowingItem != PreviousItem) DrawDots();
    }

    /// <summary>"Left" shows the previous page, "Right" the next, both wrapping round; anything else does nothing.</summary>
    public void Arrow(string arrowType)
    {
        if (arrowType == "Left") PreviousPage();
        else if (arrowType == "Right") NextPage();
    }

    /// <summary>Puts the strip so that <paramref name="target"/> sits half a screen from the scroll area's left edge.</summary>
    public void SnapTo(RectTransform target)
    {
        if (Content == null || ScrollView == null) return;
        var scroll = ScrollView.GetScreenRect();
        float strip = Content.GetScreenRect().X - scroll.X;
        float page = target.GetScreenRect().X - scroll.X;
        Content.Position = new Vector2(strip - page - (int)Host.Input.ScreenSize.X / 2, 0f);
    }

    /// <summary>Reads picture <paramref name="i"/> from the data folder onto <paramref name="item"/>'s picture; a missing or broken one leaves the plain card.</summary>
    public IEnumerator LoadMenuAd(RectTransform item, int i)
    {
        var request = LocalFileRequest.Get(LocalFileRequest.Scheme + Host.Platform.PersistentDataPath + PromotionPictures.FileName(i));
        while (!request.IsDone) yield return null;
        var picture = item.Transform.Find("Picture")?.GameObject.GetComponent<Image>();
        if (picture == null) yield break;
        if (request.Bytes is not { } bytes)
        {
            Log.Info($"More-games picture {i} could not be read ({request.Error}); its page shows a plain card.");
            yield break;
        }
        try
        {
            picture.Texture = Texture.FromPicture(ImageFile.Decode(bytes));
            picture.Color = Color.White;
        }
        catch (InvalidDataException e)
        {
            Log.Info($"More-games picture {i} is broken ({e.Message}); its page shows a plain card.");
        }
    }

    private void Release(Vector3 finger, float screenWidth)
    {
        float moved = delta.X;
        if (moved < 0f) NextPage();
        else if (moved > 0f) PreviousPage();
        else
        {
            float dx = finger.X - firstPos.X;
            if (MathF.Abs(dx) > (int)screenWidth / 4)
            {
                if (dx < 0f) NextPage();
                else PreviousPage();
            }
            delta.X = SlowestGlide;
        }
        float g = MathF.Abs(delta.X);
        if (g < FlickBelow) delta.X = SlowestGlide;
        else if (g > FastestGlide) delta.X = FastestGlide;
        isDragging = false;
    }

    private void Glide()
    {
        if (Content == null) return;
        float target = -PageWidth * ShowingItem;
        float x = Content.Position.X;
        float step = MathF.Abs(delta.X);
        x = MathF.Abs(target - x) <= step ? target : x + MathF.Sign(target - x) * step;
        Content.Position = new Vector2(x, 0f);
    }

    private void DrawDots()
    {
        PreviousItem = ShowingItem;
        var dots = SliderMenuAdHandler.Instance?.Dots;
        if (dots == null) return;
        for (int k = 0; k < dots.Count; k++) dots[k].Color = k == ShowingItem ? CheckedImage : UnCheckedImage;
    }

    private void NextPage() => ShowingItem = items.Count == 0 ? 0 : (ShowingItem + 1) % items.Count;

    private void PreviousPage() => ShowingItem = items.Count == 0 ? 0 : (ShowingItem - 1 + items.Count) % items.Count;
}
