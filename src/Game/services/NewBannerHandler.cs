namespace Game.Services;

/// <summary>
/// A screen's banner placement: while the screen is shown, the banners switched on here show
/// (when banners are turned on at all, see <see cref="AdsSetting"/>); when it is hidden they go.
/// </summary>
public sealed class NewBannerHandler : Behaviour
{
    public bool bannerBottomLeft;
    public bool bannerBottomRight;
    public bool bannerTopLeft;
    public bool bannerTopRight;
    public bool BannerBox;

    /// <summary>The box banner's position number, 0 to 7 (see <see cref="KorvinAds.BoxPositionFor"/>).</summary>
    public int bannerBoxPos;

    protected override void OnEnable()
    {
        if (admanager.instance is not { IsDestroyed: false, ShowBanners: true } ads) return;
        if (bannerBottomLeft) ads.showbannerbottomLeft();
        if (bannerBottomRight) ads.showbannerbottomRight();
        if (bannerTopLeft) ads.showbannerTopLeft();
        if (bannerTopRight) ads.showbannerTopRight();
        if (BannerBox) ads.showBoxBanner(bannerBoxPos);
    }

    protected override void OnDisable()
    {
        if (admanager.instance is not { IsDestroyed: false } ads) return;
        if (bannerBottomLeft) ads.hideBottomLeftBanner();
        if (bannerBottomRight) ads.hideBottomRightBanner();
        if (bannerTopLeft) ads.hideTopLeftBanner();
        if (bannerTopRight) ads.hideTopRightBanner();
        if (BannerBox) ads.hideBoxBanner();
    }
}
