/*
 * Builds each listed scene for real, collects the distinct keys its observers carry, and looks
 * each one up in all four languages of the loaded table.
 */
using Game.Localization;
using Game.Scenes;

namespace Game.Tests.Localisation;

/// <summary>Every text a scene marks as changing language has its text in every language of the shipped table.</summary>
[Trait("guarantee", "behaviour")] public sealed class TableCoverageTests
{
    [Theory]
    [InlineData(BootSceneBuilder.Name)]
    [InlineData(BaseSceneBuilder.Name)]
    [InlineData(MenuSceneBuilder.Name)]
    [InlineData(LoadingSceneBuilder.Name)]
    [InlineData(RidingSceneBuilder.Name)]
    public void Every_keyed_text_of_the_scene_is_in_every_language(string scene)
    {
        using var game = RidingGame.Fresh().Game(scene);
        var languages = Localization.TextReader.Instance!.allLanguages;
        // LiveTextObserver is left out, so its key is not looked up.
        var keys = game.Host.ActiveScene.Objects.SelectMany(o => o.Components).OfType<Observer>().Where(o => o is not LiveTextObserver).Select(o => o.key).Distinct().ToList();

        Assert.Equal(4, languages.Count);
        // An empty value counts as missing. Gaps are gathered as "language: key", so one failure
        // names them all.
        var missing = languages.SelectMany(l => keys.Where(k => l.ValueOfKey(k).Length == 0).Select(k => $"{l.name}: {k}")).ToList();
        Assert.True(missing.Count == 0, "no text for " + string.Join(", ", missing));
        // Without any keys the check above would pass having compared nothing.
        Assert.NotEmpty(keys);
    }
}
