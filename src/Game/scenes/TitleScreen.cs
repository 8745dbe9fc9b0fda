using Game.Localization;
using Game.UI.InGame;

namespace Game.Scenes;

/// <summary>The plain screen the boot, base and loading scenes share: a canvas over a blue backdrop with the game's name on it.</summary>
public static class TitleScreen
{
    public static readonly Color Backdrop = new(0.16f, 0.27f, 0.42f);

    /// <param name="blocksPointer">Whether the backdrop takes clicks (the loading screen's does: nothing under it may be pressed).</param>
    /// <returns>The canvas, for the scene's own widgets.</returns>
    public static Transform Create(Scene scene, string canvasName, Vector2 titleCentre, Vector2 titleSize, float titleFont, bool blocksPointer = false)
    {
        var root = UiFactory.CreateCanvas(scene, canvasName).Transform;
        UiFactory.CreateOverlay(root, "Background", Backdrop, blocksPointer);
        ScreenStyle.Label(root, "Title", UiFactory.Center, titleCentre, titleSize, "Hazard Rider", titleFont, Color.White)
            .Keyed("game.title").Bold = true;
        return root;
    }
}
