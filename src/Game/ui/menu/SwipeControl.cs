namespace Game.UI.Menu;

/// <summary>
/// Turns horizontal drags into a whole index, <see cref="currentValue"/>, and a position,
/// <see cref="smoothValue"/>, that follows the pointer while it drags and glides to the index
/// afterwards. The index changes on release only: by a throw, or by a tap on an edge half. It
/// opens on the mode's highest unlocked level and publishes the index as the level to ride.
/// </summary>
// Before the level page's layout, whose enable step must follow this one's.
[ExecutionOrder(-5)]
public sealed class SwipeControl : Behaviour
{
    public const float TapDistance = 25f;
    public const float Overdrag = 0.12f;
    public const float GlideTime = 0.3f;

    public static SwipeControl? Instance;

    public bool controlEnabled = true;
    public bool skipAutoSetup;
    public bool allowInput = true;
    public bool clickEdgeToSwitch = true;
    public float partWidth;
    public float partFactor = 1f;
    public int startValue = 1;
    public int currentValue;
    public int maxValue;
    public ScreenRect mouseRect;
    public ScreenRect leftEdgeRectForClickSwitch;
    public ScreenRect rightEdgeRectForClickSwitch;
    public Matrix4x4 matrix = Matrix4x4.Identity;
    public bool touched;
    public int mouseStartArea;
    public float smoothValue;
    public float smoothStartPos;
    public float smoothDragOffset = 0.2f;
    public float[] prevSmoothValue = new float[5];
    public float realtimeStamp;
    public float xVelocity;
    public float maxSpeed = 20f;
    public Vector2 mStartPos;
    public Vector3 pos;
    public Vector2 tPos;

    /// <summary>Told of a press let go where it was made (a tap, not a throw), with the window point it was made at.</summary>
    public Action<Vector2>? Tapped;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        Instance = this;
        currentValue = Host.Store.GetInt(UnlockKey()) - 1;
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => StartRoutine(SetupAfterStart());

    private IEnumerator SetupAfterStart()
    {
        if (clickEdgeToSwitch && !allowInput)
            Log.Warning("You have enabled clickEdgeToSwitch, but it will not work because allowInput is disabled!");
        yield return new WaitSeconds(0.2f);
        if (!skipAutoSetup) Setup();
    }

    public void Setup()
    {
        smoothValue = currentValue;
        currentValue = startValue;
        partFactor = 1f / partWidth;
        if (leftEdgeRectForClickSwitch == default) CalculateEdgeRectsFromMouseRect();
        if (matrix == default) matrix = Matrix4x4.Identity;
    }

    public void SetMouseRect(ScreenRect myRect) => mouseRect = myRect;

    public void CalculateEdgeRectsFromMouseRect() => CalculateEdgeRectsFromMouseRect(mouseRect);

    public void CalculateEdgeRectsFromMouseRect(ScreenRect myRect)
    {
        leftEdgeRectForClickSwitch = new ScreenRect(myRect.X, myRect.Y, myRect.Width / 2f, myRect.Height);
        rightEdgeRectForClickSwitch = new ScreenRect(myRect.X + myRect.Width / 2f, myRect.Y, myRect.Width / 2f, myRect.Height);
    }

    public void SetEdgeRects(ScreenRect leftRect, ScreenRect rightRect)
    {
        leftEdgeRectForClickSwitch = leftRect;
        rightEdgeRectForClickSwitch = rightRect;
    }

    protected override void Update()
    {
        if (!controlEnabled) return;
        touched = false;
        var input = Host.Input;
        if (allowInput && (input.PointerHeld || input.PointerUp)) FollowPointer(input);
        float now = (float)Host.Time.RealTimeSinceStartup;
        if (!touched) smoothValue = SmoothDamp(smoothValue, currentValue, ref xVelocity, GlideTime, maxSpeed, now - realtimeStamp);
        realtimeStamp = now;
        StaticVariables_Handler.CurrentLevel = currentValue + 1;
    }

    private void FollowPointer(Engine.Input.InputState input)
    {
        pos = new Vector3(input.PointerPosition.X, input.ScreenSize.Y - input.PointerPosition.Y, 0f);
        Matrix4x4.Invert(matrix, out var inverse);
        var p = Vector3.Transform(pos, inverse);
        tPos = new Vector2(p.X, p.Y);
        if (input.PointerDown && mouseRect.Contains(new Vector2(pos.X, pos.Y))) mouseStartArea = 1;
        if (mouseStartArea != 1) return;

        touched = true;
        if (input.PointerDown)
        {
            mStartPos = tPos;
            smoothStartPos = smoothValue + partFactor * tPos.X;
            FillArrayWithValue(prevSmoothValue, smoothValue);
        }
        smoothValue = Math.Clamp(smoothStartPos - tPos.X * partFactor, -Overdrag, maxValue + Overdrag);
        if (input.PointerUp)
        {
            Release(Vector2.Distance(tPos, mStartPos), input.PointerPosition);
            mouseStartArea = 0;
        }
        for (int i = prevSmoothValue.Length - 1; i > 0; i--) prevSmoothValue[i] = prevSmoothValue[i - 1];
        prevSmoothValue[0] = smoothValue;
    }

    private void Release(float distance, Vector2 windowPoint)
    {
        if (distance < TapDistance)
        {
            Tapped?.Invoke(windowPoint);
            if (!clickEdgeToSwitch) return;
            var at = tPos;
            if (leftEdgeRectForClickSwitch.Contains(at)) currentValue = Math.Max(currentValue - 1, 0);
            else if (rightEdgeRectForClickSwitch.Contains(at)) currentValue = Math.Min(currentValue + 1, maxValue);
            return;
        }
        float average = GetAvgValue(prevSmoothValue);
        float projected = smoothValue + (smoothValue - average);
        float away = currentValue - projected;
        if (away > smoothDragOffset || away < -smoothDragOffset)
            currentValue = Math.Clamp((int)MathF.Round(projected, MidpointRounding.ToEven), 0, maxValue);
        xVelocity = smoothValue - average;
    }

    public static float GetAvgValue(float[] arr)
    {
        float sum = 0f;
        foreach (float v in arr) sum += v;
        return sum / arr.Length;
    }

    public static void FillArrayWithValue(float[] arr, float val) => Array.Fill(arr, val);

    /// <summary>
    /// A critically damped spring from <paramref name="current"/> towards <paramref name="target"/>
    /// that arrives in about <paramref name="smoothTime"/> without overshooting, its speed capped.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        float goal = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = goal + (change + temp) * exp;
        // Never past the target: the glide settles on the card, it does not swing through it.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / MathF.Max(deltaTime, 1e-6f);
        }
        return result;
    }

    internal static string UnlockKey() => RideModes.Selected.UnlockedLevelsKey();
}
