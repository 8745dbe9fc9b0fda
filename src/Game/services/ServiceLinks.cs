namespace Game.Services;

/// <summary>
/// Opens the addresses the services lead to, through the platform: web addresses go to the
/// desktop's browser; store addresses, which a desktop cannot open, are logged by the platform
/// and shown to the player as a short notice.
/// </summary>
public static class ServiceLinks
{
    public const string StorePrefix = "market://details?id=";

    public static string StorePage(string packageId) => StorePrefix + packageId;

    public static void Open(EngineHost host, string address)
    {
        if (host.Platform.OpenURL(address)) return;
        string notice = address.StartsWith(StorePrefix, StringComparison.Ordinal)
            ? AdTexts.StoreNotice(address)
            : AdTexts.UnopenableNotice();
        AdScreens.Instance?.ShowNotice(notice);
    }
}
