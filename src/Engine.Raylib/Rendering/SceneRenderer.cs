using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the running scenes: the enabled mesh renderers of the active and persistent scenes
/// (<see cref="EnabledRenderers"/>) as seen by the enabled camera of highest depth
/// (<see cref="RenderRegistry"/>), lit by the first enabled light: what the
/// <see cref="DrawList"/> keeps, opaque surfaces first, grouped by material, a run of one mesh
/// and look as one instanced draw (<see cref="InstancedDraws"/>), then the sky's gradient
/// behind them, and transparent ones after it from far to near, one by one. Needs an open
/// window; nothing here allocates per frame once the meshes and textures are uploaded.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Where the sun comes from when a scene has no light: upper front-left of a view along +z.</summary>
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.5f, -1f, 0.6f));

    private static readonly Light DefaultSun = new();

    private const int CullFront = 0, CullBack = 1;

    // By textured, instanced, cutout and flat (the bits 1, 2, 4 and 8). Each is built when first
    // needed, so the first screen (sky and text) waits for none and a window waits only for those it draws.
    private readonly LitShader?[] builds = new LitShader?[16];
    private readonly InstancedDraws instances = new();
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly RenderSettings fallbackSettings = new();
    private readonly DrawList draws = new();
    private RlMaterial material;
    private bool warnedNoCamera;
    private RenderStats stats;
    private float fogEnd;
    private Vector3 eye;
    private Vector3 sunDirection;
    private Light sun = DefaultSun;
    private RenderSettings settings;
    private Matrix4x4 viewProjection;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        settings = fallbackSettings;
        UploadAhead = new UploadAhead(meshes, textures);
    }

    /// <summary>Puts a scene loading in the background on the GPU before it is first drawn.</summary>
    public IScenePreparer UploadAhead { get; }

    /// <summary>Renderers drawn in the last frame (those on screen).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>What the last frame cost the GL driver: mesh draw calls, their vertices, and the draws that lay wholly beyond the fog.</summary>
    public RenderStats LastFrameStats { get; private set; }

    /// <summary>Called between BeginDrawing and the overlay, once per frame.</summary>
    public void Draw(EngineHost host, int width, int height)
    {
        var activeScene = host.Scenes.Active;
        var registry = RenderRegistry.Of(host);
        var camera = ViewingCamera(registry);
        var light = registry.Lights.Count > 0 ? registry.Lights[0] : null;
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
        float horizonY = HorizonY(camera, view, projection, width, height);
        Raylib.ClearBackground(ColorConversion.ToRaylib(settings.SkyHorizon));

        // Everything the shaders' frame values are made of is this frame's before the first is sent.
        this.eye = eye;
        sunDirection = light?.Transform.Forward ?? DefaultSunDirection;
        sun = light ?? DefaultSun;
        this.settings = settings;
        viewProjection = view * projection;
        foreach (var shader in builds)
            if (shader != null) SetFrame(shader);

        stats = default;
        int uploadsBefore = meshes.Uploads + textures.Uploads;
        fogEnd = settings.FogEnd;
        var frustum = new ViewFrustum(viewProjection);
        draws.Clear();
        draws.Add(EnabledRenderers.Of(activeScene).All, frustum, eye, settings.FogEnd);
        draws.Add(EnabledRenderers.Of(host.Scenes.Persistent).All, frustum, eye, settings.FogEnd);
        draws.Sort();
        Begin3D(view, projection);
        var opaque = draws.Opaque;
        var runs = draws.OpaqueRuns;
        instances.Clear();
        for (int r = 0; r < runs.Count; r++)
            if (runs[r].Count >= InstancedDraws.FewestInstances) instances.Stage(opaque, runs[r]);
        instances.Upload();
        // An opaque surface replaces what lies behind it: blending it would read every pixel
        // back for nothing. Only a picture, whose edges may be soft, still blends.
        Rlgl.DisableColorBlend();
        for (int r = 0, first = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            bool blends = LitShader.Cutout(opaque[run.Start].Renderer.Material.Texture);
            if (blends) Rlgl.EnableColorBlend();
            if (run.Count >= InstancedDraws.FewestInstances)
            {
                DrawInstanced(opaque, run, first);
                first += run.Count;
            }
            else
                for (int i = run.Start; i < run.Start + run.Count; i++) DrawOne(opaque[i].Renderer);
            if (blends) Rlgl.DisableColorBlend();
        }
        DrawSkyBehind(settings, height, horizonY, view, projection);
        Rlgl.EnableColorBlend();
        var transparent = draws.Transparent;
        if (transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawOne(transparent[i].Renderer);
            Rlgl.EnableDepthMask();
        }
        End3D();
        var texts = registry.Texts;
        for (int i = 0; i < texts.Count; i++)
            if (texts[i].Text.Length > 0) DrawText(texts[i], camera, view, projection, width, height);
        DrawnLastFrame = opaque.Count + transparent.Count;
        LastFrameStats = stats with { Uploads = meshes.Uploads + textures.Uploads - uploadsBefore };
    }

    /// <summary>Frees GPU copies of meshes made by code that no scene holds any more.</summary>
    public void ReleaseUnused() => meshes.ReleaseUnused();

    /// <summary>The enabled camera of highest depth; the first enabled wins a tie.</summary>
    private static EngineCamera? ViewingCamera(RenderRegistry registry)
    {
        EngineCamera? best = null;
        var cameras = registry.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (best == null || cameras[i].Depth > best.Depth) best = cameras[i];
        return best;
    }

    private bool WhollyBeyond(MeshRenderer renderer, float distance)
    {
        renderer.GetWorldSphere(out var centre, out float radius);
        return Vector3.Distance(centre, eye) - radius > distance;
    }

    private void SetFrame(LitShader shader) => shader.SetFrame(sunDirection, sun.Color, sun.Intensity, settings, eye, viewProjection);

    /// <summary>The build that draws <paramref name="renderer"/>, one mesh at a time or <paramref name="instanced"/>.</summary>
    private LitShader Build(MeshRenderer renderer, bool instanced)
    {
        var look = renderer.Material;
        bool withTexture = look.Texture != null, cutout = LitShader.Cutout(look.Texture), flat = meshes.Flat(renderer.Mesh);
        ref var shader = ref builds[(withTexture ? 1 : 0) | (instanced ? 2 : 0) | (cutout ? 4 : 0) | (flat ? 8 : 0)];
        if (shader != null) return shader;
        shader = new LitShader(withTexture, instanced, cutout, flat);
        SetFrame(shader);
        return shader;
    }

    private static bool TwoSided(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        return mesh.Shape == PrimitiveShape.Custom && !mesh.Closed && !(mesh.Solid && !renderer.DrawsTransparent);
    }

    /// <summary>The run's renderers, staged from <paramref name="first"/> on, in one draw call.</summary>
    private void DrawInstanced(IReadOnlyList<(MeshRenderer Renderer, float DistanceSquared)> opaque, DrawRun run, int first)
    {
        var renderer = opaque[run.Start].Renderer;
        var gpu = meshes.Get(renderer.Mesh);
        bool twoSided = TwoSided(renderer);
        if (twoSided) Rlgl.DisableBackfaceCulling();
        var shader = Build(renderer, instanced: true);
        shader.SetMaterial(renderer.Material, renderer.Mesh.Colors.Length > 0, renderer.Opacity);
        instances.Draw(gpu, shader, textures.Get(renderer.Material.Texture), first, run.Count);
        int beyondFog = 0;
        for (int i = run.Start; i < run.Start + run.Count; i++)
            if (!opaque[i].Renderer.Skyline && WhollyBeyond(opaque[i].Renderer, fogEnd)) beyondFog++;
        stats = stats.Add(gpu.VertexCount * run.Count, beyondFog);
        if (twoSided) Rlgl.EnableBackfaceCulling();
    }

    private void DrawOne(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        var gpu = meshes.Get(mesh);
        bool twoSided = TwoSided(renderer);
        if (twoSided) Rlgl.DisableBackfaceCulling();
        var shader = Build(renderer, instanced: false);
        shader.SetMaterial(renderer.Material, mesh.Colors.Length > 0, renderer.Opacity);
        material.Shader = shader.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(renderer.Material.Texture);
        Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(renderer.Transform.LocalToWorld));
        stats = stats.Add(gpu.VertexCount, !renderer.Skyline && WhollyBeyond(renderer, fogEnd) ? 1 : 0);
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

    /// <summary>The sky alone: its horizon colour over the whole screen and its gradient down to <paramref name="horizonY"/>, or a little lower.</summary>
    private static void DrawSky(RenderSettings settings, int width, int height, float horizonY)
    {
        var horizon = ColorConversion.ToRaylib(settings.SkyHorizon);
        Raylib.ClearBackground(horizon);
        Raylib.DrawRectangleGradientV(0, 0, width, SkyBand(height, horizonY), ColorConversion.ToRaylib(settings.SkyTop), horizon);
    }

    /// <summary>How far down the sky's gradient reaches: to the horizon, and at least 35 % of the screen down.</summary>
    private static int SkyBand(int height, float horizonY) => (int)MathF.Max(horizonY, height * 0.35f);

    /// <summary>
    /// The sky's gradient over a world already drawn (the screen cleared to the horizon colour
    /// first), as <see cref="DrawSky"/> draws it but on the far plane, so the depth test keeps
    /// it to the pixels the opaque world left empty and nothing the world covers is shaded
    /// twice. Straight in clip space: both matrices are the identity while it is drawn.
    /// </summary>
    private static void DrawSkyBehind(RenderSettings settings, int height, float horizonY, Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        var top = ColorConversion.ToRaylib(settings.SkyTop);
        var horizon = ColorConversion.ToRaylib(settings.SkyHorizon);
        float bottom = 1f - 2f * SkyBand(height, horizonY) / height;
        // At the far plane itself, which only the cleared depth passes (the test lets equal through).
        const float Far = 1f;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, Far);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(-1f, bottom, Far);
        Rlgl.Vertex3f(1f, bottom, Far);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, Far);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
    }

    public void Dispose()
    {
        Raylib.MemFree(material.Maps);
        textures.Dispose();
        meshes.Dispose();
        instances.Dispose();
        foreach (var shader in builds) shader?.Dispose();
    }
}
