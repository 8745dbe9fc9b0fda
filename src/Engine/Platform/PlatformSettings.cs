namespace Engine.Platform;

/// <summary>The settings of <see cref="DesktopPlatform"/>, chosen by the app.</summary>
public sealed record PlatformSettings
{
    public const string DefaultPackageId = "com.hazardrider.game";

    public string PackageId { get; init; } = DefaultPackageId;

    /// <summary>The persistent data folder; <see cref="DataFolder.Resolve(string?)"/> of nothing by default.</summary>
    public string DataPath { get; init; } = DataFolder.Resolve(null);

    /// <summary>What <see cref="IPlatform.IsNetworkReachable"/> reports. Off: nothing in the game needs the network.</summary>
    public bool NetworkReachable { get; init; }
}
