namespace Game.Services;

/// <summary>A page of the more-games slider: its download button opens the store page of the game shown.</summary>
// The "_velkora" ending (lower case here) names the maker's kit the services come from; kept exactly as given.
public sealed class SliderView_Item_velkora : Behaviour
{
    public Transform? MainView;

    /// <summary>The page's distance to <see cref="MainView"/>, kept every frame.</summary>
    public float distance;

    protected override void Update()
    {
        if (MainView != null) distance = Vector3.Distance(Transform.Position, MainView.Position);
    }

    public void DownloadNow()
    {
        var handler = SliderMenuAdHandler.Instance;
        var slider = SliderView_Velkora.Instance;
        if (handler == null || slider == null || slider.ShowingItem >= handler.pkgs.Count) return;
        ServiceLinks.Open(Host, ServiceLinks.StorePage(handler.pkgs[slider.ShowingItem]));
    }
}
