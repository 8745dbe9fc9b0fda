namespace Game.Localization;

/// <summary>
/// The language table reader and the language handler, on one object that survives scene loads.
/// Every scene with texts asks for it; only the first one of the process makes it, so the table is
/// read once however the game was started (boot, or straight into a scene).
/// </summary>
public static class LocalisationSceneObjects
{
    public const string ObjectName = "Localization";

    public static void Create(Scene scene)
    {
        if (TextReader.Instance is { IsDestroyed: false }) return;
        var go = scene.CreateObject(ObjectName);
        go.AddComponent<TextReader>();
        go.AddComponent<LanguageHandler>();
    }
}
