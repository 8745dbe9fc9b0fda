using Game.Scenes;

namespace Game.State;

/// <summary>
/// The process-wide record through which the scenes hand data to one another. It is never
/// saved; saved progress lives in the key-value store under the key names held here.
/// </summary>
public static class StaticVariables_Handler
{
    public static eGamestate mGameState;
    // "Mene" is the game's own spelling of "menu" here; kept as given.
    public static eMenuState mMeneState;
    public static eCamaraState mCamaraState;
    public static eMenuState mPreviousState;
    public static eGamestate mPreviousgameState;
    public static bool MbDrive;
    public static bool mbBrake;
    public static bool mbUserControl;
    public static bool mbIntro;
    public static int CoinCount;
    public static int ZoobieCount;
    public static int CurrentLevel;
    public static int UnlockedLevels;
    public static int TotalLevels;
    public static int SelectedBike;
    public static int UnlockedBike;
    public static int ResumeCoin;
    public static Vector3 _mvResumepos;
    public static string strUnlockedEasyLevelsNo = "";
    public static string strUnlockedHardLevelsNo = "";
    public static string strCoinCount = "";
    public static string UnlockedBikeDetails = "";
    public static string SoundStatus = "";
    public static string _sSceneToLoad = "";
    public static float AccelarationValue;
    public static float BrakeValue;
    public static float GameTime;
    public static float mfResumetime;

    static StaticVariables_Handler() => ResetForNewProcess();

    /// <summary>
    /// Puts every field back to its first-use value. The game never calls this (the record lives
    /// for the process); tests call it to start as a fresh process would.
    /// </summary>
    public static void ResetForNewProcess()
    {
        mGameState = eGamestate.None;
        mMeneState = eMenuState.None;
        mCamaraState = eCamaraState.None;
        mPreviousState = eMenuState.None;
        mPreviousgameState = eGamestate.None;
        MbDrive = false;
        mbBrake = false;
        mbUserControl = false;
        mbIntro = false;
        CoinCount = 0;
        ZoobieCount = 0;
        CurrentLevel = 0;
        UnlockedLevels = 0;
        TotalLevels = RideChoice.LevelCount;
        SelectedBike = 0;
        UnlockedBike = 0;
        ResumeCoin = 0;
        _mvResumepos = Vector3.Zero;
        strUnlockedEasyLevelsNo = " UnlockedLevels";
        strUnlockedHardLevelsNo = " UnlockedHardLevels";
        strCoinCount = "CoinCount";
        UnlockedBikeDetails = " UnlockedBikes";
        SoundStatus = "Sound";
        _sSceneToLoad = SceneNames.Menu;
        AccelarationValue = 0f;
        BrakeValue = 1f;
        GameTime = 0f;
        mfResumetime = 0f;
    }
}
