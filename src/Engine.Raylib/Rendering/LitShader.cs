using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The shader meshes are drawn with: a directional sun, ambient light and distance fog, with an
/// unlit switch for glows and shadows. Raylib's own default shader is unlit. It comes in two
/// builds, one that samples the material's texture and one for materials without a texture
/// (most of them): a software GL driver spends much of a frame sampling, and sampling the white
/// stand-in texture gives exactly the colour the untextured build takes as it is. Each comes
/// plain, one mesh per draw placed by raylib's matrices, or instanced, where every instance
/// brings its own transform and tint as vertex attributes (<see cref="InstancedDraws"/>); a
/// textured build also comes as a cutout, for textures that may have clear texels; and any build
/// comes flat, lighting each vertex instead of each pixel, for flat-shaded meshes.
/// </summary>
internal sealed class LitShader : IUniformSink, IDisposable
{
    /// <summary>
    /// Where the instanced build takes an instance's transform (four locations, one a column) and
    /// tint: fixed, past the locations raylib gives a mesh's own attributes, so an instance's
    /// never lands on a slot a mesh's array sits in (a build that leaves, say, texture
    /// coordinates unused would otherwise be free to put one there, inside the mesh's vertex
    /// array state).
    /// </summary>
    public const int TransformAttribute = 10, TintAttribute = 14;

    private const string TexturedDefine = "#define TEXTURED\n", CutoutDefine = "#define CUTOUT\n", FlatDefine = "#define FLAT\n";

    private static readonly string InstancedDefines =
        $"#define INSTANCED\n#define INSTANCE_TRANSFORM {TransformAttribute}\n#define INSTANCE_TINT {TintAttribute}\n";

    // The sun and ambient light on a surface of normal n seen along toEye; an unlit surface shows
    // its colour as it is. Meshes made by code are drawn two-sided: the side the eye sees is lit.
    private const string LightFunction = """
        vec3 light(vec3 normal, vec3 toEye)
        {
            vec3 n = normalize(normal);
            if (dot(n, toEye) < 0.0) n = -n;
            float sun = max(dot(n, -sunDirection), 0.0);
            return mix(ambient + sunColor * sun, vec3(1.0), unlit);
        }
        """;

    // What a fragment needs that varies linearly across a triangle is worked out per vertex and
    // interpolated (the tint times the vertex colour, the way to the eye; on a flat-shaded mesh
    // the light itself, which is the same all over each triangle): under a software driver
    // every operation in the fragment stage is paid once per pixel.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = INSTANCE_TRANSFORM) in mat4 instanceTransform;
        layout(location = INSTANCE_TINT) in vec4 instanceTint;
        uniform mat4 viewProjection;
        #define TINT instanceTint
        #else
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 tint;
        #define TINT tint
        #endif
        uniform float tiling;
        uniform float vertexColors;
        uniform vec3 viewPosition;
        out vec3 fragToEye;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef FLAT
        uniform float unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec3 fragLight;
        LIGHT_FUNCTION
        #else
        out vec3 fragNormal;
        #endif
        out vec4 fragColor;
        void main()
        {
            // Only meshes that carry colours read them: the attribute's value is undefined on the others.
            fragColor = TINT * (vertexColors > 0.5 ? vertexColor : vec4(1.0));
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * tiling;
            #endif
            #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // The inverse transpose up to a factor, which the normalising takes out (its sign
            // too: the fragment shader turns the normal to the eye).
            mat3 m = mat3(instanceTransform);
            vec3 normal = normalize(cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z);
            gl_Position = viewProjection * world;
            #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            #endif
            fragToEye = viewPosition - world.xyz;
            #ifdef FLAT
            fragLight = light(normal, fragToEye);
            #else
            fragNormal = normal;
            #endif
        }
        """;

    private const string FragmentSource = """
        in vec3 fragToEye;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef FLAT
        in vec3 fragLight;
        #else
        in vec3 fragNormal;
        uniform float unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        LIGHT_FUNCTION
        #endif
        in vec4 fragColor;
        uniform vec3 fogColor;
        // Where the fog starts, and one over the distance it takes to thicken fully.
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
            #else
            vec4 albedo = fragColor;
            #endif
            #ifdef CUTOUT
            // Clear texels leave no depth behind, so a picture's clear parts never hide what is
            // drawn later. Only this build may discard: a fragment stage that can discard makes
            // the driver shade every pixel before its depth test, hidden ones too.
            if (albedo.a < 0.01) discard;
            #endif
            #ifdef FLAT
            vec3 rgb = albedo.rgb * fragLight;
            #else
            vec3 rgb = albedo.rgb * light(fragNormal, fragToEye);
            #endif
            float fog = clamp((length(fragToEye) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), albedo.a);
        }
        """;

    private readonly int viewProjectionLocation, tintLocation, unlitLocation, tilingLocation, vertexColorsLocation, sunDirectionLocation, sunColorLocation,
        ambientLocation, viewPositionLocation, fogColorLocation, fogRangeLocation;

    /// <summary>
    /// <paramref name="textured"/>: the build that samples the material's texture;
    /// <paramref name="instanced"/>: the one for instanced draws; <paramref name="cutout"/>: the
    /// one that leaves clear texels out (for a texture that may have some, see <see cref="Cutout"/>);
    /// <paramref name="flat"/>: the one that lights each vertex, for flat-shaded meshes only.
    /// </summary>
    public LitShader(bool textured, bool instanced = false, bool cutout = false, bool flat = false)
    {
        // The version line must come first, the switches after it.
        string head = "#version 330\n" + (textured ? TexturedDefine : "") + (instanced ? InstancedDefines : "") + (cutout ? CutoutDefine : "") +
            (flat ? FlatDefine : "");
        Shader = Raylib.LoadShaderFromMemory(head + Light(VertexSource), head + Light(FragmentSource));
        viewProjectionLocation = Raylib.GetShaderLocation(Shader, "viewProjection");
        tintLocation = Raylib.GetShaderLocation(Shader, "tint");
        unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
        tilingLocation = Raylib.GetShaderLocation(Shader, "tiling");
        vertexColorsLocation = Raylib.GetShaderLocation(Shader, "vertexColors");
        sunDirectionLocation = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColorLocation = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientLocation = Raylib.GetShaderLocation(Shader, "ambient");
        viewPositionLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColorLocation = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLocation = Raylib.GetShaderLocation(Shader, "fogRange");
        material = new MaterialUniforms(this, tintLocation, unlitLocation, tilingLocation, vertexColorsLocation);
    }

    private readonly MaterialUniforms material;

    private static string Light(string source) => source.Replace("LIGHT_FUNCTION", LightFunction);

    /// <summary>
    /// Whether a draw with <paramref name="texture"/> needs the build that leaves clear texels
    /// out: a pattern with clear parts, or a picture, whose pixels may have them. A colour alone
    /// never does: a draw whose tint is clear enough to vanish is drawn see-through, blended, and
    /// leaves no depth behind anyway.
    /// </summary>
    public static bool Cutout(Engine.Rendering.Texture? texture) =>
        texture != null && (texture.HasTransparency || texture.Pattern == TexturePattern.Picture);

    public Shader Shader { get; }

    /// <summary>Once per frame: the light, fog and eye that every draw of the frame shares, and the camera's view and projection in one.</summary>
    public void SetFrame(Vector3 sunDirection, EngineColor sunColor, float sunIntensity, RenderSettings settings, Vector3 viewPosition, Matrix4x4 viewProjection)
    {
        if (viewProjectionLocation >= 0) Raylib.SetShaderValueMatrix(Shader, viewProjectionLocation, Matrix4x4.Transpose(viewProjection));
        Set(sunDirectionLocation, Vector3.Normalize(sunDirection));
        Set(sunColorLocation, new Vector3(sunColor.R, sunColor.G, sunColor.B) * sunIntensity);
        Set(ambientLocation, new Vector3(settings.Ambient.R, settings.Ambient.G, settings.Ambient.B));
        Set(viewPositionLocation, viewPosition);
        Set(fogColorLocation, new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B));
        Raylib.SetShaderValue(Shader, fogRangeLocation, new Vector2(settings.FogStart, 1f / MathF.Max(settings.FogEnd - settings.FogStart, 0.001f)), ShaderUniformDataType.Vec2);
    }

    /// <summary>Before each draw: the material's own values, whether the mesh tints it with colours of its own, and how solid the renderer draws; only what changed is sent.</summary>
    public void SetMaterial(Engine.Rendering.Material look, bool vertexColors, float opacity) => material.Set(look, vertexColors, opacity);

    void IUniformSink.Send(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    void IUniformSink.Send(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
