using Game.Level;
using Game.UI.InGame;

namespace Game.UI.Menu;

/// <summary>
/// On a level card: the player's best time on that course in the mode chosen ("01 : 05.37") and
/// the medal it earned, a coloured disc beside it. Written each time the level page opens, so it
/// follows the mode; hidden until the course has been finished in that mode.
/// </summary>
public sealed class LevelCardRecord : Behaviour
{
    public int Level;
    public ParTimes? Par;
    public GameObject? Record;
    public Text? BestText;
    public Image? MedalDisc;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var mode = RideModes.Selected;
        float? best = BestTimes.Best(Host.Store, Level, mode);
        Record?.SetActive(best != null);
        if (best is not float b) return;
        if (BestText != null) BestText.Value = TimeDisplay.FormatHundredths(b);
        var medal = Medals.For(b, Par?.For(mode));
        if (MedalDisc == null) return;
        MedalDisc.GameObject.SetActive(medal != Medal.None);
        MedalDisc.Color = MedalLook.Colour(medal);
    }
}
