using System.Numerics;
using Engine.Core;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Window.Tests.Rendering;

/// <summary>
/// A frame draws what can be seen and no more: nothing wholly beyond the fog but the skyline,
/// materials grouped so a uniform is sent only when its value changes, and the opaque draws in
/// an order that lets the depth test skip hidden pixels.
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow")] public sealed class DrawListTests
{
    private const float FogEnd = 280f;

    private static readonly ViewFrustum AlongZ =
        new(ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Projection(60f, 16f / 9f, 0.3f, 1000f));

    [Fact]
    public void The_fog_end_culls_what_lies_wholly_beyond_it_but_keeps_the_skyline_and_what_reaches_into_the_fog()
    {
        var world = TestWorld.Running(s =>
        {
            Piece(s, "inside", new Vector3(0f, 0f, 200f), 1f);
            Piece(s, "beyond", new Vector3(0f, 0f, 400f), 1f);
            // Its centre lies beyond the fog's end, its near side inside it.
            Piece(s, "reaching", new Vector3(0f, 0f, 300f), 40f);
            Piece(s, "hills", new Vector3(0f, 0f, 600f), 1f).Skyline = true;
            Piece(s, "behind", new Vector3(0f, 0f, -50f), 1f);
        });
        var list = new DrawList();

        list.Clear();
        list.Add(EnabledRenderers.Of(world.Scene).All, AlongZ, Vector3.Zero, FogEnd);
        list.Sort();

        Assert.Equal(["hills", "inside", "reaching"], list.Opaque.Select(d => d.Renderer.Name).Order());
    }

    [Fact]
    public void Draws_sorted_by_material_send_each_uniform_only_when_its_value_changes()
    {
        var red = new Material(new Color(0.8f, 0.2f, 0.2f));
        var blue = new Material(new Color(0.2f, 0.2f, 0.8f));
        var world = TestWorld.Running(s =>
        {
            for (int i = 0; i < 6; i++)
                // Interleaved, and each its own material object, as most renderers own theirs.
                Piece(s, "piece" + i, new Vector3(i, 0f, 20f), 1f).Material = new Material((i % 2 == 0 ? red : blue).Color);
        });
        var list = new DrawList();
        var sink = new RecordingSink();
        var uniforms = new MaterialUniforms(sink, tintLocation: 1, unlitLocation: 2, tilingLocation: 3, vertexColorsLocation: 4);

        list.Add(EnabledRenderers.Of(world.Scene).All, AlongZ, Vector3.Zero, FogEnd);
        list.Sort();
        foreach (var (renderer, _) in list.Opaque) uniforms.Set(renderer.Material, hasVertexColors: false, renderer.Opacity);

        Assert.Equal(6, list.Opaque.Count);
        // Two looks: the tint twice, the switches once each.
        Assert.Equal([(4, 0f), (1, 1f), (2, 0f), (3, 1f), (1, 1f)], sink.Sent.Select(s => (s.Location, s.Value == 0f ? 0f : 1f)));
        var tints = sink.Sent.Where(s => s.Location == 1).Select(s => s.Tint).ToArray();
        Assert.Equal(2, tints.Distinct().Count());

        // The next frame sends nothing: the shader still holds the last look.
        sink.Sent.Clear();
        uniforms.Set(list.Opaque[^1].Renderer.Material, hasVertexColors: false, 1f);
        Assert.Empty(sink.Sent);
        uniforms.Set(list.Opaque[^1].Renderer.Material, hasVertexColors: false, 0.5f);
        Assert.Equal(1, Assert.Single(sink.Sent).Location);
    }

    [Fact]
    public void Opaque_draws_of_one_look_run_near_to_far_and_the_skyline_comes_after_everything_else()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var red = new Color(0.8f, 0.2f, 0.2f);
        var world = TestWorld.Running(s =>
        {
            // Listed far first, and the skyline nearer than some of the rest, as hills can stand.
            Piece(s, "grey far", new Vector3(0f, 0f, 90f), 1f).Material = new Material(grey);
            var hills = Piece(s, "hills", new Vector3(0f, 0f, 40f), 1f);
            hills.Skyline = true;
            // A look that would sort first of all.
            hills.Material = new Material(new Color(0.1f, 0.3f, 0.1f));
            Piece(s, "grey near", new Vector3(0f, 0f, 10f), 1f).Material = new Material(grey);
            Piece(s, "red far", new Vector3(1f, 0f, 70f), 1f).Material = new Material(red);
            Piece(s, "grey middle", new Vector3(-1f, 0f, 50f), 1f).Material = new Material(grey);
            Piece(s, "red near", new Vector3(1f, 0f, 20f), 1f).Material = new Material(red);
        });
        var list = new DrawList();

        list.Add(EnabledRenderers.Of(world.Scene).All, AlongZ, Vector3.Zero, FogEnd);
        list.Sort();

        var order = list.Opaque.Select(d => d.Renderer.Name).ToList();
        Assert.Equal("hills", order[^1]);
        // Each look in one run (which look goes first is the sort's own business), near to far inside it.
        string[] greys = ["grey near", "grey middle", "grey far"], reds = ["red near", "red far"];
        Assert.Contains(order.Take(5).ToArray(), new string[][] { [.. greys, .. reds], [.. reds, .. greys] });
    }

    [Fact]
    public void Runs_are_drawn_nearest_first_each_kept_whole_and_the_skyline_still_last()
    {
        var world = TestWorld.Running(s =>
        {
            Piece(s, "cube far", new Vector3(0f, 0f, 90f), 1f);
            Piece(s, "cylinder", new Vector3(1f, 0f, 60f), 1f).Mesh = Mesh.Cylinder;
            Piece(s, "cube near", new Vector3(-1f, 0f, 30f), 1f);
            var hills = Piece(s, "hills", new Vector3(0f, 0f, 5f), 1f);
            hills.Skyline = true;
            hills.Mesh = Mesh.Sphere;
            Piece(s, "sphere", new Vector3(0f, 1f, 10f), 1f).Mesh = Mesh.Sphere;
        });
        var list = new DrawList();

        list.Add(EnabledRenderers.Of(world.Scene).All, AlongZ, Vector3.Zero, FogEnd);
        list.Sort();

        // The two cubes are one draw call, which goes where its nearer one puts it.
        var runs = list.OpaqueRuns.Select(r => string.Join(", ", Enumerable.Range(r.Start, r.Count).Select(i => list.Opaque[i].Renderer.Name)));
        Assert.Equal(["sphere", "cube near, cube far", "cylinder", "hills"], runs);
    }

    /// <summary>What one of three grey cubes in a row is changed by, and the runs of one draw call the frame then holds.</summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "nothing", ["a b c"] },
        // Colour travels with each instance: it never splits a run.
        { "colour", ["a b c"] },
        { "unlit", ["a b", "c"] },
        { "texture", ["a b", "c"] },
        { "tiling of a texture", ["a b", "c"] },
        { "mesh", ["a b", "c"] },
        { "renderer disabled", ["a b"] },
        { "object deactivated", ["a b"] },
        { "moved behind the camera", ["a b"] },
        { "moved beyond the fog", ["a b"] },
        // Drawn see-through with the transparent surfaces, one by one.
        { "faded", ["a b"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_run_of_one_instanced_draw_holds_the_seen_renderers_of_one_mesh_and_look_and_a_change_of_either_splits_it(string change, string[] runs)
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var checker = Texture.Checker(grey, Color.White);
        var world = TestWorld.Running(s =>
        {
            foreach (var (name, x) in new[] { ("a", -2f), ("b", 0f), ("c", 2f) })
                Piece(s, name, new Vector3(x, 0f, 20f), 1f).Material = new Material(grey, change == "tiling of a texture" ? checker : null);
        });
        var c = world.Find("c");
        var renderer = c.GetComponent<MeshRenderer>()!;
        switch (change)
        {
            case "colour": renderer.Material.Color = new Color(0.8f, 0.2f, 0.2f); break;
            case "unlit": renderer.Material.Unlit = true; break;
            case "texture": renderer.Material.Texture = checker; break;
            case "tiling of a texture": renderer.Material.TextureTiling = 4f; break;
            case "mesh": renderer.Mesh = Mesh.Sphere; break;
            case "renderer disabled": renderer.Enabled = false; break;
            case "object deactivated": c.SetActive(false); break;
            case "moved behind the camera": c.Transform.Position = new Vector3(2f, 0f, -20f); break;
            case "moved beyond the fog": c.Transform.Position = new Vector3(2f, 0f, FogEnd + 20f); break;
            case "faded": renderer.Opacity = 0.4f; break;
        }
        world.Frame();
        var list = new DrawList();

        list.Add(EnabledRenderers.Of(world.Scene).All, AlongZ, Vector3.Zero, FogEnd);
        list.Sort();

        var found = list.OpaqueRuns.Select(r => string.Join(" ", Enumerable.Range(r.Start, r.Count).Select(i => list.Opaque[i].Renderer.Name).Order()));
        Assert.Equal(runs, found.Order());
        Assert.Equal(list.Opaque.Count, list.OpaqueRuns.Sum(r => r.Count));
        Assert.Equal(change == "faded" ? ["c"] : [], list.Transparent.Select(d => d.Renderer.Name));
    }

    private static MeshRenderer Piece(Scene scene, string name, Vector3 at, float scale)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(scale);
        return go.AddComponent<MeshRenderer>();
    }

    private sealed class RecordingSink : IUniformSink
    {
        public readonly List<(int Location, float Value, Vector4 Tint)> Sent = new();
        public void Send(int location, float value) => Sent.Add((location, value, default));
        public void Send(int location, Vector4 value) => Sent.Add((location, 1f, value));
    }
}
