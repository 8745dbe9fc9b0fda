namespace Game.Services;

/// <summary>Button hooks for scene controls: "Like" opens the maker's social page; the others have no service behind them here.</summary>
public sealed class BtnAct_AdsRelated : Behaviour
{
    public static BtnAct_AdsRelated? myScript;

    public string SocialPage = MyAdsManager.DefaultSocialPage;

    protected override void Awake() => myScript = this;

    public void Call_FBLike() => ServiceLinks.Open(Host, SocialPage);

    // No game-services platform, share sheet or store answers on this desktop: these buttons end here.
    public void Call_Authenticate() { }
    public void Call_MoreGames() { }
    public void Call_FbShare() { }
    public void Call_Feedback() { }
    public void Call_AchShow() { }
    public void Call_LbShow() { }
    public void Call_RateGame() { }
    public void Call_FBWithOutId() { }
    public void Call_RewardVideo(int _videotype) { }
}
