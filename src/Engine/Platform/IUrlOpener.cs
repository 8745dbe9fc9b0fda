namespace Engine.Platform;

/// <summary>Hands a checked web address to something that shows it. <see cref="DesktopPlatform"/> validates first.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
