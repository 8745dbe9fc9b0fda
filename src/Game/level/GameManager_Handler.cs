using Game.Cameras;
using Game.Riding;
using Game.Services;
using Game.UI.InGame;

namespace Game.Level;

/// <summary>
/// The level manager of the riding scene: binds the chosen bike and the control hub, starts a
/// run afresh or resumes it at the last checkpoint, runs the HUD, the overlay, the pedal ramp and
/// the countdown every frame, skips the run-up on a tap, and freezes the bike for pause.
/// Starts after the course activation (which publishes the time allowance) and after the
/// screens and the riding camera it calls.
/// </summary>
[ExecutionOrder(100)]
public sealed class GameManager_Handler : Behaviour
{
    public static GameManager_Handler? Instance;
    public static GameObject? _goPlayer;

    public GameObject? ctrlHub;
    public controlHub? outsideControls;
    public GameObject? _coinParticle;
    public GameObject? _bullet;
    public GameObject? _Gunpos;
    public Image? _ImShadow;
    public float _mfAlpha;
    public Vector3 mvSkipPos;
    public bool mbShadow;
    public Text? mtTaptoplay;
    public Text? mtGemsText;
    public Text? mtTimeText;
    // Seconds left on the run's clock. The "m"/"mf" prefixes (member, member float) are the game's own field naming, kept throughout.
    public float mfGameTime;

    /// <summary>
    /// The run has ended, failed or won, from the moment its result panel is asked for: nothing
    /// may move the bike or end the run again, although the state stays <c>Gameplay</c> until
    /// the panel has opened.
    /// </summary>
    public static bool mbRunOver;

    /// <summary>The instant retry this riding scene was loaded for, if any (the scene builder says).</summary>
    public RetryKind Retry { get; init; }

    private BikeBody.Motion pausedMotion;

    /// <summary>Between the pause button and the resume button: the bike and the riding camera hold still.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>A skipped run-up puts the bike this far short of the start marker.</summary>
    private const float SkipShortOfMarker = 2f;

    /// <summary>
    /// A skip costs a second of fade and a start from rest short of the line, so it gains time
    /// only from well back in the run-up. Measured on every bike: from at least this far behind
    /// the skip point a skip reaches the line sooner than the run-up (by 0.3 s or more); nearer,
    /// the run-up is sooner, and a tap there does not skip.
    /// </summary>
    private const float SkipWorthwhileDistance = 6.5f;

    // Enough copies of the frequent effects for a brisk run of pick-ups, made before the ride.
    private const int CoinBurstsReady = 12, BulletsReady = 2;

    protected override void Start()
    {
        mbShadow = false;
        mbRunOver = false;
        FailCause.Clear();
        Instance = this;
        if (_coinParticle != null) EffectPool.For(GameObject.Scene, _coinParticle).Prepare(CoinBurstsReady);
        if (_bullet != null) EffectPool.For(GameObject.Scene, _bullet).Prepare(BulletsReady);
        Initialise();
        if (StaticVariables_Handler.mPreviousgameState != eGamestate.AddLevelFailed)
        {
            mfGameTime = StaticVariables_Handler.GameTime;
            StaticVariables_Handler.CoinCount = 0;
            UI_Manager_Handler.Instance?.HideUIButtons();
            RecordStartAsResumePoint();
            RunProgress.BeginFresh();
        }
        else
        {
            RunProgress.BeginFromCheckpoint(practice: Retry == RetryKind.LastCheckpoint);
            // The marker has done its job: a later level start must not resume again at a stale checkpoint.
            StaticVariables_Handler.mPreviousgameState = eGamestate.None;
        }
        TimeDisplay.Clock.Reach(TimeDisplay.ShownSeconds(Math.Max(mfGameTime, StaticVariables_Handler.GameTime)));
        PluginManager.Instance?.RequestInterstitial();
    }

    /// <summary>
    /// Until a checkpoint is passed, a resume restarts the run from where the bike waits, with
    /// the whole allowance and no coins, rather than at a checkpoint of an earlier run or the origin.
    /// </summary>
    private void RecordStartAsResumePoint()
    {
        if (_goPlayer != null) StaticVariables_Handler._mvResumepos = _goPlayer.Transform.Position;
        StaticVariables_Handler.ResumeCoin = 0;
        StaticVariables_Handler.mfResumetime = mfGameTime;
    }

    private void Initialise()
    {
        string bikeName = BikeBuilder.ObjectName(StaticVariables_Handler.SelectedBike);
        _goPlayer = Find(bikeName);
        if (_goPlayer == null) Log.Error($"Level manager: no active bike '{bikeName}'; the run has no bike.");
        ctrlHub = Find(controlHub.ObjectName);
        outsideControls = ctrlHub?.GetComponent<controlHub>();
        _Gunpos = _goPlayer;
        ResettingGame();
        _mfAlpha = 0f;
    }

    /// <summary>Clears the run's inputs and control, then either resumes at the checkpoint or leaves a fresh start.</summary>
    public void ResettingGame()
    {
        bool resume = StaticVariables_Handler.mPreviousgameState == eGamestate.AddLevelFailed;
        Log.Info(resume ? "calling add resume" : "Normal reset");
        if (outsideControls != null)
        {
            outsideControls.rearBrakeOn = false;
            outsideControls.restartBike = false;
            outsideControls.fullRestartBike = false;
            outsideControls.reverse = false;
        }
        StaticVariables_Handler.MbDrive = false;
        StaticVariables_Handler.mbBrake = false;
        ReleaseBike();
        StaticVariables_Handler.mbUserControl = false;
        if (!resume) return;

        ResumeGameAfterLevelFailed();
        var view = CameraViews.Riding;
        SmoothFollowCs_Handler.Instance?.CameraView(view.X, view.Y, view.Z);
        BlankTapToPlay();
        mfGameTime = StaticVariables_Handler.mfResumetime;
        StaticVariables_Handler.CoinCount = StaticVariables_Handler.ResumeCoin;
        ShowCoins();
    }

    /// <summary>Puts the bike at the last checkpoint and gives the rider control at once.</summary>
    public void ResumeGameAfterLevelFailed()
    {
        Log.Info(" calling resetting Game");
        UI_Manager_Handler.Instance?.ShowIngameUI();
        if (_goPlayer != null) BikeBody.PlaceAt(_goPlayer, StaticVariables_Handler._mvResumepos);
        ReleaseBike();
        StaticVariables_Handler.mbUserControl = true;
        UI_Manager_Handler.Instance?.ActiveUIButton();
    }

    protected override void Update()
    {
        if (StaticVariables_Handler.mGameState != eGamestate.Gameplay) return;
        ShowCoins();
        if (_ImShadow != null) _ImShadow.Color = _ImShadow.Color.WithAlpha(_mfAlpha);
        if (StaticVariables_Handler.mbUserControl)
        {
            // A finished run's pedals drive nothing; its clock runs on under the opening panel as before.
            if (!mbRunOver) MobileControl_Handler.Instance?.AccelerationFunction();
            CountDown();
        }
        if (Host.Input.PointerDown && !mbShadow && !mbRunOver) Skipintro();
    }

    private void CountDown()
    {
        if (mfGameTime > 0f)
        {
            mfGameTime -= Host.Time.DeltaTime;
            if (mfGameTime <= 0f)
            {
                mfGameTime = 0f;
                if (EndRun())
                {
                    FailCause.Set(FailCause.Time);
                    UI_Manager_Handler.Instance?.ShowLevelFailed();
                }
            }
        }
        ShowClock();
    }

    // The HUD labels' texts are made only when what they show changes, so a riding frame formats
    // no text; a label someone else wrote over (a coin's count-up) gets ours back as it was.
    private int shownCoins = -1, shownClock = -1;
    private string? shownCoinsText, shownClockText;

    private void ShowClock()
    {
        if (mtTimeText == null) return;
        int clock = TimeDisplay.ShownSeconds(mfGameTime);
        if (clock != shownClock || shownClockText == null)
        {
            shownClock = clock;
            shownClockText = TimeDisplay.Clock.Of(clock);
        }
        if (!ReferenceEquals(mtTimeText.Value, shownClockText)) mtTimeText.Value = shownClockText;
    }

    /// <summary>A tap during the run-up: fade, then put the bike just before the start line.</summary>
    public void Skipintro()
    {
        if (StaticVariables_Handler.mbUserControl) return;
        if (_goPlayer != null && _goPlayer.Transform.Position.Z > mvSkipPos.Z - SkipShortOfMarker - SkipWorthwhileDistance)
        {
            // Too near the line for a skip to gain anything: the bike rides on and the tap is spent.
            mbShadow = true;
            BlankTapToPlay();
            return;
        }
        FreezeBike();
        mbShadow = true;
        GameWinStartConditions_Handler.Instance?.SkipFadein();
        Invoke(nameof(Skip), 1f);
        BlankTapToPlay();
    }

    public void Skip()
    {
        mvSkipPos.Z -= SkipShortOfMarker;
        if (_goPlayer == null) return;
        BikeBody.PlaceAt(_goPlayer, mvSkipPos);
        ReleaseBike();
    }

    /// <summary>Stops the bike where it is, remembering how it moved; a finished run stays as it ended.</summary>
    public void PauseGame()
    {
        if (_goPlayer == null || mbRunOver) return;
        pausedMotion = BikeBody.Hold(_goPlayer);
        IsPaused = true;
    }

    /// <summary>The bike goes on with the speed and spin it had when paused: mid-jump it flies on.</summary>
    public void ResumeGame()
    {
        if (_goPlayer == null || mbRunOver || !IsPaused) return;
        BikeBody.Continue(_goPlayer, pausedMotion);
        IsPaused = false;
    }

    /// <summary>Shows the coin pick-up effect at <paramref name="pos"/>; the effect goes back to its pool by itself.</summary>
    public void CoinCollectionEffect(Vector3 pos)
    {
        if (_coinParticle != null) EffectPool.For(GameObject.Scene, _coinParticle).Take(pos, Quaternion.Identity);
    }

    public void BlankTapToPlay()
    {
        if (mtTaptoplay != null && mtTaptoplay.Value != " ") mtTaptoplay.Value = " ";
    }

    private void ShowCoins()
    {
        if (mtGemsText == null) return;
        int coins = StaticVariables_Handler.CoinCount;
        if (coins != shownCoins || shownCoinsText == null)
        {
            shownCoins = coins;
            shownCoinsText = NumberTexts.Counts.Of(coins);
        }
        if (!ReferenceEquals(mtGemsText.Value, shownCoinsText)) mtGemsText.Value = shownCoinsText;
    }

    /// <summary>Freezing the bike: its rigid body becomes kinematic and stops dead.</summary>
    public static void FreezeBike()
    {
        if (_goPlayer != null) BikeBody.SetFrozen(_goPlayer, true);
    }

    /// <summary>Unfreezes the bike, unless its run is over: a finished run's bike stays where it ended.</summary>
    public static void ReleaseBike()
    {
        if (_goPlayer != null && !mbRunOver) BikeBody.SetFrozen(_goPlayer, false);
    }

    /// <summary>
    /// Ends the run once: freezes the bike and lets go of the pedals, so no throttle is left in
    /// the hub. Returns false when the run had already ended, so a second fail or finish does nothing.
    /// </summary>
    public static bool EndRun()
    {
        if (mbRunOver) return false;
        FreezeBike();
        mbRunOver = true;
        StaticVariables_Handler.MbDrive = false;
        StaticVariables_Handler.mbBrake = false;
        var hub = Instance?.outsideControls;
        if (hub != null)
        {
            hub.Vertical = 0f;
            hub.BrakePower = 0f;
            hub.rearBrakeOn = false;
        }
        return true;
    }
}
