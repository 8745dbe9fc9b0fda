using Game.Localization;
using Game.Scenes;
using Game.Services;

namespace Game.UI.Menu;

/// <summary>
/// The loading scene's page: offers an interstitial, waits two seconds, then loads the scene the
/// record names in <c>_sSceneToLoad</c> in the background and shows its progress.
/// </summary>
public sealed class LoadingPage : Behaviour
{
    public Image? _progressBar;
    public Text? _LoadingText;
    public SceneLoadOperation? _AsyncProcess;


    protected override void Start()
    {
        admanager.instance?.ShowGenericVideoAd();
        if (_progressBar != null) _progressBar.FillAmount = 0f;
        StartRoutine(ChangeSceneWithDelay(2f));
    }

    protected override void Update()
    {
        if (_AsyncProcess == null) return;
        float done = _AsyncProcess.Progress / 0.9f;
        if (_progressBar != null) _progressBar.FillAmount = done;
        if (_LoadingText != null)
            _LoadingText.Value = LanguageHandler.TextFor("loading.text", "Loading...") + " " + ((int)MathF.Floor(done * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private IEnumerator ChangeSceneWithDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        string target = StaticVariables_Handler._sSceneToLoad;
        if (!Host.Scenes.Knows(target))
        {
            // A scene name that no builder knows would leave the player on this screen for good.
            Log.Error($"Loading: no scene '{target}'; going to '{SceneNames.Menu}' instead.");
            target = SceneNames.Menu;
        }
        _AsyncProcess = Host.Scenes.LoadSceneAsync(target);
        if (_AsyncProcess != null) _AsyncProcess.AllowSceneActivation = true;
    }
}
