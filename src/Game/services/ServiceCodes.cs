namespace Game.Services;

/// <summary>Numbered requests that screens send to the service dispatcher.</summary>
public enum eBUTTON_CALL_STATE
{
    None = 0,
    ShowLeaderboard = 1,
    ShowAchievement = 2,
    SubmitScore = 3,
    SubmitAchievement = 4,
    ShowGPlus = 6,
    HideGPlus = 7,
    RewardVideoAds = 8,
    CoinVideoAds = 9,
    ResumeVideoAds = 10,
    CharacterUnlockVideoAds = 11,
    DownloadGame_FreeCash = 28,
    SignIn = 29,
    MoreGames = 30,
    FBShare = 31,
    FBLike = 32,
}

/// <summary>Where an interstitial is asked for; it only names the request in the log.</summary>
public enum eADS_STATE
{
    None = 0,
    Menu = 1,
    GamePlay = 2,
    LevelComplete = 3,
    LevelFailed = 4,
    StartAdLoading = 5,
}

/// <summary>What a rewarded video pays for: the number the ad manager keeps under "RewardKey" while it plays.</summary>
public static class RewardKind
{
    /// <summary>Ride on from the last checkpoint.</summary>
    public const int Resume = 0;

    /// <summary>The level's gems once more.</summary>
    public const int DoubleReward = 1;

    /// <summary>200 gems, paid by the ad manager itself.</summary>
    public const int Gems = 2;

    /// <summary>One video toward unlocking the shown bike.</summary>
    public const int BikeVideo = 3;

    public const int GemsPerVideo = 200;
}

/// <summary>Tells a requester which of its requests completed (a rewarded video watched to the end).</summary>
public delegate void ExternalInterfaceCallBack(eBUTTON_CALL_STATE state);
