using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws the UI canvases over the 3D view: images (rounded, textured, partly filled), texts with
/// their shadow or outline, and the open drop-down list over everything of its scene. Layout is
/// done once a frame, by the host's <see cref="UiSystem"/>, and texts are laid out again only
/// when they change, so a steady frame allocates nothing. Make it before the window opens, so its
/// fonts rasterise meanwhile (see <see cref="UiFonts"/>); it draws once the window is open.
/// </summary>
public sealed class UiOverlayRenderer : IOverlayRenderer, IDisposable
{
    private const int CornerSegments = 8;

    private readonly UiFonts fonts = new();
    private readonly UiTextures textures = new();
    private EngineHost? laidOutHost;
    private int laidOutFrame = -1;

    /// <summary>Called by the window loop after the 3D pass, once for the running scene and once for the persistent one.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        var host = scene.Host;
        var ui = UiSystem.Of(host);
        if (ui.TextMeasurer != fonts) ui.TextMeasurer = fonts;
        if (laidOutHost != host || laidOutFrame != host.Time.FrameCount)
        {
            ui.BuildElements(new Vector2(width, height));
            laidOutHost = host;
            laidOutFrame = host.Time.FrameCount;
        }
        var elements = ui.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Canvas.GameObject.Scene != scene) continue;
            if (e.Graphic is Image image) DrawImage(image, e);
            else if (e.Graphic is Text text) DrawText(text, e, ui.TextMeasurer);
        }
        if (ui.OpenDropdown is { } dropdown && dropdown.GameObject.Scene == scene) DrawDropdownList(dropdown, ui);
    }

    public void Dispose()
    {
        fonts.Dispose();
        textures.Dispose();
    }

    private void DrawImage(Image image, UiElement e)
    {
        DrawFill(image, e);
        if (image.OutlineWidth > 0f) DrawOutline(image, e);
    }

    private static void DrawOutline(Image image, UiElement e)
    {
        float scale = MathF.Min(e.PixelScale.X, e.PixelScale.Y);
        float thick = MathF.Max(1f, image.OutlineWidth * scale);
        var r = e.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        // The ring sits outside the image, so it marks without covering the caption.
        var ring = new Rectangle(r.X - thick, r.Y - thick, r.Width + 2f * thick, r.Height + 2f * thick);
        float radius = image.CornerRadius * scale + thick;
        float roundness = Math.Min(1f, 2f * radius / MathF.Min(ring.Width, ring.Height));
        DrawRectangleRoundedLinesEx(ring, roundness, CornerSegments, thick, UiColors.ToRaylib(image.OutlineColor));
    }

    private void DrawFill(Image image, UiElement e)
    {
        var color = image.DrawColor;
        if (color.A <= 0f || image.FillAmount <= 0f || e.Rect.Width <= 0f || e.Rect.Height <= 0f) return;
        var rect = e.Rect;
        float fill = image.FillAmount;
        var tint = UiColors.ToRaylib(color);
        if (image.Texture is { } texture)
        {
            var gpu = textures.Get(texture);
            var source = new Rectangle(0, 0, gpu.Width * fill, gpu.Height);
            var dest = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
            DrawTexturePro(gpu, source, dest, Vector2.Zero, 0f, tint);
            return;
        }
        float radius = image.CornerRadius * MathF.Min(e.PixelScale.X, e.PixelScale.Y);
        var full = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (radius <= 0.5f)
        {
            DrawRectangleRec(full with { Width = rect.Width * fill }, tint);
            return;
        }
        float roundness = Math.Min(1f, 2f * radius / MathF.Min(rect.Width, rect.Height));
        if (fill >= 1f)
        {
            DrawRectangleRounded(full, roundness, CornerSegments, tint);
            return;
        }
        // A partly filled rounded bar keeps its rounded ends: draw it whole and cut it.
        BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y),
            (int)MathF.Ceiling(rect.Width * fill), (int)MathF.Ceiling(rect.Height) + 1);
        DrawRectangleRounded(full, roundness, CornerSegments, tint);
        EndScissorMode();
    }

    private void DrawText(Text text, UiElement e, ITextMeasurer measurer)
    {
        var color = text.DrawColor;
        if (color.A <= 0f || string.IsNullOrEmpty(text.Value)) return;
        float pixelSize = text.FontSize * e.PixelScale.Y;
        if (pixelSize < 1f) return;
        var layout = text.GetLayout(measurer, e.Rect, pixelSize);
        pixelSize = layout.PixelSize;
        var main = UiColors.ToRaylib(color);
        var effect = UiColors.ToRaylib(text.EffectColor, color.A);
        float distance = MathF.Max(1f, text.EffectDistance * e.PixelScale.Y);
        // Glyphs fill about one font size of the line; centre them in the line's height.
        float glyphTop = (layout.LineHeight - pixelSize) * 0.5f;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i].Text;
            var at = text.GetLinePosition(layout, i, e.Rect) + new Vector2(0f, glyphTop);
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            switch (text.Effect)
            {
                case TextEffect.Shadow:
                    fonts.DrawLine(line, at + new Vector2(distance, distance), pixelSize, text.Bold, effect);
                    break;
                case TextEffect.Outline:
                    for (int dx = -1; dx <= 1; dx++)
                        for (int dy = -1; dy <= 1; dy++)
                            if (dx != 0 || dy != 0)
                                fonts.DrawLine(line, at + new Vector2(dx, dy) * distance, pixelSize, text.Bold, effect);
                    break;
            }
            fonts.DrawLine(line, at, pixelSize, text.Bold, main);
        }
    }

    private void DrawDropdownList(Dropdown dropdown, UiSystem ui)
    {
        var (own, scale) = ui.OpenDropdownLayout;
        int count = dropdown.Options.Count;
        if (count == 0) return;
        var first = dropdown.GetItemRect(0, own, scale.Y);
        var list = new Rectangle(first.X, first.Y, first.Width, first.Height * count);
        float radius = 8f * scale.Y;
        DrawRectangleRounded(list, Math.Min(1f, 2f * radius / MathF.Min(list.Width, list.Height)), CornerSegments,
            UiColors.ToRaylib(dropdown.ListColor));
        float pixelSize = dropdown.ItemFontSize * scale.Y;
        var textColor = UiColors.ToRaylib(dropdown.ItemTextColor);
        for (int i = 0; i < count; i++)
        {
            var row = dropdown.GetItemRect(i, own, scale.Y);
            if (i == dropdown.HighlightedIndex || i == dropdown.Value)
            {
                var highlight = i == dropdown.HighlightedIndex ? dropdown.HighlightColor : dropdown.HighlightColor.WithAlpha(0.35f);
                // Inset and rounded so the highlight stays inside the list's rounded corners.
                float inset = 4f * scale.Y;
                var band = new Rectangle(row.X + inset, row.Y + inset * 0.5f, row.Width - 2f * inset, row.Height - inset);
                if (band.Width > 0f && band.Height > 0f)
                    DrawRectangleRounded(band, Math.Min(1f, 2f * radius / MathF.Min(band.Width, band.Height)), CornerSegments,
                        UiColors.ToRaylib(highlight));
            }
            var at = new Vector2(row.X + 10f * scale.X, row.Y + (row.Height - pixelSize) * 0.5f);
            fonts.DrawLine(dropdown.Options[i], new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), pixelSize, false, textColor);
        }
    }
}
