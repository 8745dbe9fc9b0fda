using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Window.Tests.Rendering;

/// <summary>
/// Only a texture that may have clear texels is drawn by the shader build that leaves them out:
/// that build costs the software driver its early depth test, and without it a clear corner
/// would hide what is drawn behind it later.
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "fast")] public sealed class CutoutTests
{
    public static TheoryData<string, Texture?, bool> Textures => new()
    {
        { "no texture", null, false },
        { "solid checker", Texture.Checker(Color.White, new Color(0.5f, 0.5f, 0.5f)), false },
        { "checker with a clear colour", Texture.Checker(Color.White, new Color(1f, 1f, 1f, 0f)), true },
        { "disc", new Texture(TexturePattern.Disc, Color.White, Color.White), true },
        { "picture", Texture.FromPicture(new PixelImage(2, 2)), true },
    };

    [Theory]
    [MemberData(nameof(Textures))]
    public void Only_textures_that_may_have_clear_texels_take_the_cutout_build(string what, Texture? texture, bool cutout) =>
        Assert.True(LitShader.Cutout(texture) == cutout, what);
}
