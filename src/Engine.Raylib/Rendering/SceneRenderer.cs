using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the running scenes: the sky gradient, then every enabled mesh renderer of the active and
/// persistent scenes as seen by the enabled camera of highest depth, lit by the first enabled
/// light, opaque surfaces first and transparent ones after them from far to near. Needs an open
/// window; nothing here allocates per frame once the meshes and textures are uploaded.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Where the sun comes from when a scene has no light: upper front-left of a view along +z.</summary>
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.5f, -1f, 0.6f));

    private static readonly Light DefaultSun = new();

    private const int CullFront = 0, CullBack = 1;

    private readonly LitShader shader = new();
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly RenderSettings fallbackSettings = new();
    private readonly List<MeshRenderer> opaque = new();
    private readonly List<Transparent> transparent = new();
    private readonly List<TextMesh> texts = new();
    private RlMaterial material;
    private bool warnedNoCamera;
    private RenderStats stats;
    private float fogEnd;
    private Vector3 eye;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Renderers drawn in the last frame (those on screen).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>What the last frame cost the GL driver: mesh draw calls, their vertices, and the draws that lay wholly beyond the fog.</summary>
    public RenderStats LastFrameStats { get; private set; }

    /// <summary>Called between BeginDrawing and the overlay, once per frame.</summary>
    public void Draw(EngineHost host, int width, int height)
    {
        var activeScene = host.Scenes.Active;
        var persistentScene = host.Scenes.Persistent;
        EngineCamera? camera = null;
        Light? light = null;
        opaque.Clear();
        transparent.Clear();
        texts.Clear();
        Gather(activeScene, ref camera, ref light);
        Gather(persistentScene, ref camera, ref light);
        var settings = activeScene.FindFeature<RenderSettings>() ?? fallbackSettings;

        if (camera == null)
        {
            DrawSky(settings, width, height, height * 0.5f);
            if (!warnedNoCamera) Log.Info($"Scene '{activeScene.Name}' has no enabled camera; only the sky is drawn.");
            warnedNoCamera = true;
            DrawnLastFrame = 0;
            LastFrameStats = default;
            return;
        }
        warnedNoCamera = false;

        var eye = camera.Transform.Position;
        var view = ViewMatrices.View(eye, camera.Transform.Rotation);
        var projection = ViewMatrices.Projection(camera.FieldOfView, width / (float)Math.Max(1, height), camera.NearClip, camera.FarClip, camera.LensShift);
        DrawSky(settings, width, height, HorizonY(camera, view, projection, width, height));

        var sunDirection = light?.Transform.Forward ?? DefaultSunDirection;
        var sun = light ?? DefaultSun;
        shader.SetFrame(sunDirection, sun.Color, sun.Intensity, settings, eye);

        var frustum = new ViewFrustum(view * projection);
        stats = default;
        fogEnd = settings.FogEnd;
        this.eye = eye;
        int drawn = 0;
        Begin3D(view, projection);
        foreach (var renderer in opaque)
            if (Visible(renderer, frustum, out _))
            {
                DrawOne(renderer);
                drawn++;
            }
        // Only what is on screen takes part in the far-to-near order.
        int kept = 0;
        for (int i = 0; i < transparent.Count; i++)
            if (Visible(transparent[i].Renderer, frustum, out var centre))
                transparent[kept++] = transparent[i] with { DistanceSquared = Vector3.DistanceSquared(centre, eye) };
        transparent.RemoveRange(kept, transparent.Count - kept);
        if (transparent.Count > 0)
        {
            SortFarthestFirst(transparent);
            Rlgl.DisableDepthMask();
            foreach (var entry in transparent) DrawOne(entry.Renderer);
            Rlgl.EnableDepthMask();
        }
        End3D();
        foreach (var text in texts) DrawText(text, camera, view, projection, width, height);
        DrawnLastFrame = drawn + transparent.Count;
        LastFrameStats = stats;
    }

    /// <summary>Frees GPU copies of meshes made by code that no scene holds any more.</summary>
    public void ReleaseUnused() => meshes.ReleaseUnused();

    private void Gather(Scene scene, ref EngineCamera? camera, ref Light? light)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (int c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.IsActiveAndEnabled) continue;
                switch (component)
                {
                    case MeshRenderer renderer:
                        if (renderer.DrawsTransparent) transparent.Add(new Transparent(renderer, 0f));
                        else opaque.Add(renderer);
                        break;
                    case TextMesh text when text.Text.Length > 0:
                        texts.Add(text);
                        break;
                    case EngineCamera candidate when camera == null || candidate.Depth > camera.Depth:
                        camera = candidate;
                        break;
                    case Light sun when light == null:
                        light = sun;
                        break;
                }
            }
        }
    }

    private static bool Visible(MeshRenderer renderer, ViewFrustum frustum, out Vector3 centre)
    {
        var m = renderer.Transform.LocalToWorld;
        centre = m.Translation;
        return frustum.Sees(centre, renderer.Mesh.BoundingRadius * LargestScale(m));
    }

    private bool WhollyBeyond(MeshRenderer renderer, float distance)
    {
        var m = renderer.Transform.LocalToWorld;
        return Vector3.Distance(m.Translation, eye) - renderer.Mesh.BoundingRadius * LargestScale(m) > distance;
    }

    private static float LargestScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    private void DrawOne(MeshRenderer renderer)
    {
        var gpu = meshes.Get(renderer.Mesh);
        bool twoSided = renderer.Mesh.Shape == PrimitiveShape.Custom;
        if (twoSided) Rlgl.DisableBackfaceCulling();
        shader.SetMaterial(renderer.Material, renderer.Mesh.Colors.Length > 0, renderer.Opacity);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(renderer.Material.Texture);
        Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(renderer.Transform.LocalToWorld));
        stats = stats.Add(gpu.VertexCount, WhollyBeyond(renderer, fogEnd));
        if (twoSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// A world text, centred where its position lands on screen, as tall as its letters are seen
    /// from the camera; nothing behind the camera or shrunk below a readable pixel is drawn.
    /// </summary>
    private static void DrawText(TextMesh text, EngineCamera camera, Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        var at = text.Transform.Position;
        float size = text.CharacterSize * text.Transform.LossyScale.Y;
        if (ViewMatrices.WorldToScreen(at, view, projection, width, height) is not { } centre ||
            ViewMatrices.WorldToScreen(at + camera.Transform.Up * size, view, projection, width, height) is not { } top)
            return;
        float pixels = Vector2.Distance(centre, top);
        if (pixels < 4f) return;
        var font = Raylib.GetFontDefault();
        float spacing = pixels / 10f;
        var extent = Raylib.MeasureTextEx(font, text.Text, pixels, spacing);
        Raylib.DrawTextEx(font, text.Text, centre - extent / 2f, pixels, spacing, ColorConversion.ToRaylib(text.Color));
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>The screen row of the horizon straight ahead, so the sky's pale band sits where the ground meets it.</summary>
    private static float HorizonY(EngineCamera camera, Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f) return forward.Y > 0f ? height : 0f;
        var far = camera.Transform.Position + Vector3.Normalize(flat) * camera.FarClip * 0.5f;
        var screen = ViewMatrices.WorldToScreen(far, view, projection, width, height);
        return screen.HasValue ? Math.Clamp(screen.Value.Y, 0f, height) : height;
    }

    private static void DrawSky(RenderSettings settings, int width, int height, float horizonY)
    {
        var horizon = ColorConversion.ToRaylib(settings.SkyHorizon);
        Raylib.ClearBackground(horizon);
        int band = (int)MathF.Max(horizonY, height * 0.35f);
        Raylib.DrawRectangleGradientV(0, 0, width, band, ColorConversion.ToRaylib(settings.SkyTop), horizon);
    }

    public void Dispose()
    {
        Raylib.MemFree(material.Maps);
        textures.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    private readonly record struct Transparent(MeshRenderer Renderer, float DistanceSquared);

    /// <summary>
    /// Insertion sort: the list is short and nearly in order from one frame to the next, and
    /// List.Sort would allocate a comparison delegate every frame.
    /// </summary>
    private static void SortFarthestFirst(List<Transparent> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].DistanceSquared < item.DistanceSquared)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
