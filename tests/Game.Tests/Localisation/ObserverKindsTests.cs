/*
 * Checks what a language switch does to elements already standing in a scene. Each test builds a
 * small scene with the localisation objects and a few elements of its own, calls SetLanguageIndex
 * with a language's name as its speakers write it, and reads the elements back. The first test
 * covers observers that look their text up by key, the second a label whose text comes from a
 * function.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Localization;

namespace Game.Tests.Localisation;

/// <summary>Every kind of element that can change language: texts take their text, pictures stay as they are.</summary>
[Trait("guarantee", "behaviour")] public sealed class ObserverKindsTests
{
    [Fact]
    public void Text_kinds_take_the_new_text_and_picture_kinds_keep_theirs()
    {
        // The scene callback below fills these in, so they may be read only once the game has been
        // made.
        TextMesh sign = null!, pageSign = null!;
        Text label = null!;
        Image picture = null!;
        using var game = RidingGame.Fresh().Scene(scene =>
        {
            LocalisationSceneObjects.Create(scene);
            var go = scene.CreateObject("Elements");
            go.AddComponent(sign = new TextMesh { Text = "Play" });
            go.AddComponent(new TextObserver { key = "menu.play", textHolder = sign });
            var page = scene.CreateObject("PageSign");
            page.AddComponent(pageSign = new TextMesh { Text = "Settings" });
            page.AddComponent(new UITextObserver3D { key = "menu.settings", textHolder = pageSign });
            var canvas = UiFactory.CreateCanvas(scene, "Canvas");
            label = UiFactory.CreateText(canvas.Transform, "Label", UiFactory.Center, default, new(200, 40), "Back (Esc)", 24f, Color.White);
            label.GameObject.AddComponent(new UITextObserver { key = "common.back", textHolder = label });
            picture = UiFactory.CreateImage(canvas.Transform, "Picture", UiFactory.Center, default, new(40, 40), Color.White, 0f);
            // "menu.play" does have a text in the table, so a picture that reacted to its key
            // would have something to take.
            picture.GameObject.AddComponent(new ImageObserver { key = "menu.play", targetImg = picture });
            var quad = scene.CreateObject("Quad").AddComponent(new MeshRenderer { Mesh = Mesh.Plane, Material = new Material(Color.White) });
            quad.GameObject.AddComponent(new SpriteeObserver { key = "menu.play", targetImg = (MeshRenderer)quad });
        });

        // No frame runs between this call and the checks, so the new texts must be in place when
        // it returns.
        LanguageHandler.Instance!.SetLanguageIndex("français");

        Assert.Equal(("Jouer", "Réglages", "Retour (Échap)"), (sign.Text, pageSign.Text, label.Value));
        Assert.Equal(Color.White, picture.Color);
        // One observer was added for each of the five elements. The list is static, so the count
        // also shows that none from an earlier scene is still in it.
        Assert.Equal(5, LanguageHandler.observers.Count);
    }

    [Fact]
    public void A_label_written_from_the_game_s_state_is_written_again_in_the_new_language()
    {
        Text label = null!;
        bool on = true;
        using var game = RidingGame.Fresh().Scene(scene =>
        {
            LocalisationSceneObjects.Create(scene);
            var canvas = UiFactory.CreateCanvas(scene, "Canvas");
            label = UiFactory.CreateText(canvas.Transform, "Switch", UiFactory.Center, default, new(200, 40), "Sound On", 24f, Color.White)
                .Follows(_ => on ? LanguageHandler.TextFor("settings.sound.on", "Sound On") : LanguageHandler.TextFor("settings.sound.off", "Sound Off"));
        });

        LanguageHandler.Instance!.SetLanguageIndex("Deutsch");
        Assert.Equal("Ton: an", label.Value);
        // Changing the flag alone does not touch the label. The Spanish "off" text can appear only
        // if the next switch runs the function again instead of translating the text last shown.
        on = false;
        LanguageHandler.Instance!.SetLanguageIndex("Español");
        Assert.Equal("Sonido: no", label.Value);
    }
}
