/*
 * Fills an empty scene with fixed geometry in one pass and needs no assets, since the meshes are
 * built-in primitives and the materials come from hex colours and generated patterns. Build sets
 * the fog, camera and sun first, then places the solids through the Shape helper, and ends with a
 * canvas caption. Only the coin ring moves afterwards, turned each frame by its Spinner; the rest
 * stays where Build put it.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.UI;

namespace App;

/// <summary>
/// "Demo": a small still life to look at the renderer without the game: a checkered ground, one
/// of each primitive shape, a sun from the upper front-left and fog, and a caption at the bottom. The window
/// tests read its pixels: the red cube fills the centre, the blue sphere is left (−x) and the gold cylinder right (+x).
/// </summary>
public sealed class DemoSceneBuilder : ISceneBuilder
{
    public const string Name = "Demo";

    public string SceneName => Name;

    /// <summary>
    /// An iterator: nothing here runs until the caller enumerates it. The only yield comes last, so
    /// the first step builds the whole scene at once.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        var settings = RenderSettings.Of(scene);
        settings.FogStart = 30f;
        settings.FogEnd = 140f;

        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 3f, -9f);
        // Target minus position gives the view direction, here (0, -2, 9): forward along +z and
        // slightly down. Moving the camera or the target shifts the pixels that the window tests
        // read.
        camera.Transform.Rotation = Rotation.LookRotation(new Vector3(0f, 1f, 0f) - camera.Transform.Position, Vector3.UnitY);
        camera.AddComponent<Engine.Rendering.Camera>();

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.LookRotation(SceneRenderer.DefaultSunDirection, Vector3.UnitY);
        sun.AddComponent<Light>();

        var sand = Color.FromHex("#D8C08E");
        var moss = Color.FromHex("#8FA86A");
        Shape(scene, "Ground", Mesh.Plane, new Vector3(0f, 0f, 60f), new Vector3(60f, 1f, 200f),
            new Material(Color.White, Texture.Checker(sand, moss, 2)) { TextureTiling = 40f });

        Shape(scene, "Hazard Cube", Mesh.Cube, new Vector3(0f, 1f, 0f), new Vector3(2f),
            new Material(Color.FromHex("#D8402F")));
        Shape(scene, "Slate Sphere", Mesh.Sphere, new Vector3(-3.5f, 1f, 0f), new Vector3(2f),
            new Material(Color.FromHex("#3F6FC4")));
        Shape(scene, "Gold Cylinder", Mesh.Cylinder, new Vector3(3.5f, 1f, 0f), new Vector3(1.6f, 2f, 1.6f),
            new Material(Color.FromHex("#E8B830")));
        Shape(scene, "Capsule", Mesh.Capsule, new Vector3(-6f, 1f, 4f), Vector3.One,
            new Material(Color.FromHex("#6B7B8C")));
        Shape(scene, "Cone", Mesh.Cone, new Vector3(6f, 1f, 4f), new Vector3(1.6f, 2f, 1.6f),
            new Material(Color.FromHex("#7A5230")));
        Shape(scene, "Stripes", Mesh.Cube, new Vector3(0f, 0.25f, 6f), new Vector3(8f, 0.5f, 1f),
            new Material(Color.White, Texture.Stripes(Color.FromHex("#E04030"), Color.FromHex("#F0C830"), 6)) { TextureTiling = 1f });
        var ring = Shape(scene, "Coin Ring", Mesh.Torus, new Vector3(0f, 3.2f, 0f), new Vector3(1.6f),
            new Material(Color.FromHex("#F2C440")));
        ring.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        ring.AddComponent<Spinner>();
        // Lies at y 0.02, just above the ground at y 0, because coplanar surfaces would flicker.
        // Its two colours differ only in the last hex pair, B0 against 00.
        Shape(scene, "Sphere Shadow", Mesh.Plane, new Vector3(-3.2f, 0.02f, -0.2f), new Vector3(3f, 1f, 3f),
            new Material(Color.White, new Texture(TexturePattern.Disc, Color.FromHex("#1A1A20B0"), Color.FromHex("#1A1A2000"))) { Unlit = true });
        // Even posts stand left and odd ones right, at z 10, 22 and so on to 94. From the camera
        // at z -9 that is 19 to 103 units ahead, so the row starts before the fog does at 30 and
        // ends short of its full depth at 140.
        for (int i = 0; i < 8; i++)
            Shape(scene, "Post", Mesh.Cube, new Vector3(i % 2 == 0 ? -8f : 8f, 1.5f, 10f + i * 12f), new Vector3(0.6f, 3f, 0.6f),
                new Material(Color.FromHex("#9A8F80")));
        var canvas = UiFactory.CreateCanvas(scene, "Demo Canvas");
        UiFactory.CreateText(canvas.Transform, "Caption", UiFactory.BottomCenter, new Vector2(0f, 60f), new Vector2(900f, 40f),
            "One of each shape, a warm sun from the upper front-left, fog into the sky", 24f);
        yield return 1f;
    }

    /// <summary>
    /// Returns the object so that a caller can go on to change it, as the ring does with its
    /// rotation and Spinner.
    /// </summary>
    private static GameObject Shape(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

    /// <summary>Turns the coin ring so a glance shows the loop is running.</summary>
    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaling by the frame time keeps the speed at 90 degrees a second whatever the frame
        /// rate: 1.5 degrees in a 1/60 s frame, a full turn in 4 s.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, 90f * Host.Time.DeltaTime));
    }
}
