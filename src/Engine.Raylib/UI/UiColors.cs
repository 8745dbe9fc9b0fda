/*
 * Turns the engine's float colours into raylib's byte colours, optionally scaling alpha.
 */
namespace Engine.Desktop.UI;

internal static class UiColors
{
    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c, float alpha) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>
    /// Clamping follows rounding, so 1.2 (306) gives 255 instead of wrapping.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
