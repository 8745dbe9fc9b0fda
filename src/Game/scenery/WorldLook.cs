namespace Game.Scenery;

/// <summary>
/// The light of the game's outdoor world, shared by the riding and the menu scenes so both are
/// one place: soft ambient light, a pale sky deepening upward, fog into the horizon's colour and
/// a warm sun from the upper front-left.
/// </summary>
public static class WorldLook
{
    public static void Apply(Scene scene, float fogStart, float fogEnd)
    {
        var look = RenderSettings.Of(scene);
        look.Ambient = new Color(0.58f, 0.62f, 0.7f);
        look.SkyHorizon = new Color(0.8f, 0.89f, 0.96f);
        look.SkyTop = new Color(0.34f, 0.56f, 0.86f);
        look.FogColor = look.SkyHorizon;
        look.FogStart = fogStart;
        look.FogEnd = fogEnd;

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        sun.AddComponent(new Light { Color = new Color(1f, 0.94f, 0.82f), Intensity = 1.1f });
    }
}
