namespace Game.Services;

/// <summary>The rule of the ad manager and the network adapter: the first one made survives scene loads, and a later one removes itself.</summary>
internal static class SingleSurvivor
{
    /// <summary>True when <paramref name="self"/> is the one: it survives scene loads. False when <paramref name="first"/> lives on; then <paramref name="self"/>'s object is destroyed.</summary>
    public static bool Claim(Behaviour self, Behaviour? first)
    {
        if (first != null && !first.IsDestroyed && first.Host == self.Host)
        {
            self.Destroy(self.GameObject);
            return false;
        }
        self.Host.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
