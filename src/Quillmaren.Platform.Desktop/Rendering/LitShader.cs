using System.Numerics;
using Quillmaren.Platform.Rendering;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// The one shader of the world: flat colours (the material's times the corner's: a single shape
/// has white corners, a merged mesh white material) lit by the sun (Lambert at the corners, held
/// back where the shadow map says the sun is blocked) and a sky-tinted fill, faded into the
/// horizon with distance. The ground adds a faint chequer so speed can be read off it. One
/// program per <see cref="ShadowFilter"/>: software GL runs both sides of every branch for every
/// pixel, so a filter chosen by a uniform would cost each pixel all nine look-ups.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Light, the shadow map's coordinates and the haze are worked out per corner; a pixel only
    // looks into the shadow map and mixes. Software GL pays for every operation of every pixel.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform mat4 lightViewProjection;
        uniform float depthPush;
        out vec3 worldPosition;
        out vec3 litColor;
        out vec3 sunColor;
        out vec3 shadowCoord;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = max(dot(normal, -lightDirection), 0.0);
            vec3 albedo = colDiffuse.rgb * vertexColor.rgb;
            // Faces turned to the sky get a little more fill than faces turned to the ground.
            vec3 fill = ambientColor * mix(0.7, 1.1, 0.5 + 0.5 * normal.y);
            sunColor = albedo * lightColor * facing;
            litColor = albedo * fill + sunColor;
            vec4 clip = lightViewProjection * vec4(worldPosition, 1.0);
            shadowCoord = clip.xyz / clip.w * 0.5 + 0.5;
            shadowCoord.z -= 0.0004 + 0.0016 * (1.0 - facing);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z += depthPush * gl_Position.w;
        }
        """;

    // Opened by the version and the filter's number (see the constructor).
    private const string FragmentSource = """
        in vec3 worldPosition;
        in vec3 litColor;
        in vec3 sunColor;
        in vec3 shadowCoord;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float chequer;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        uniform vec2 shadowTexel;
        out vec4 finalColor;

        float blockedAt(vec2 offset)
        {
            return shadowCoord.z > texture(shadowMap, shadowCoord.xy + offset * shadowTexel).r ? 1.0 : 0.0;
        }

        // 0 in full sun, 1 in full shadow.
        float shade()
        {
            vec2 fromMiddle = abs(shadowCoord.xy - 0.5) * 2.0;
            float edge = max(fromMiddle.x, fromMiddle.y);
            if (shadowStrength <= 0.0 || edge >= 1.0 || shadowCoord.z >= 1.0)
            {
                return 0.0;
            }
            float blocked = blockedAt(vec2(0.0));
        #if SHADOW_FILTER > 0
            // The four corners of a 3x3 square: where they agree (most of the picture, well
            // inside light or shadow) the other five would too.
            float corners = blockedAt(vec2(-1.0, -1.0)) + blockedAt(vec2(1.0, -1.0)) + blockedAt(vec2(-1.0, 1.0)) + blockedAt(vec2(1.0, 1.0));
            blocked = (corners + blocked) / 5.0;
        #if SHADOW_FILTER > 1
            if (corners > 0.0 && corners < 4.0)
            {
                blocked = (blocked * 5.0 + blockedAt(vec2(-1.0, 0.0)) + blockedAt(vec2(1.0, 0.0))
                    + blockedAt(vec2(0.0, -1.0)) + blockedAt(vec2(0.0, 1.0))) / 9.0;
            }
        #endif
        #endif
            // Shadows fade out towards the rim of the map instead of stopping at a line.
            return blocked * shadowStrength * (1.0 - smoothstep(0.8, 1.0, edge));
        }

        void main()
        {
            vec3 lit = litColor - sunColor * shade();
            if (chequer > 0.0)
            {
                vec2 cell = floor(worldPosition.xz / 8.0);
                lit *= 1.0 - chequer * mod(cell.x + cell.y, 2.0);
            }
            float haze = clamp((distance(worldPosition, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, haze * haze * (3.0 - 2.0 * haze)), colDiffuse.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _chequer;
    private readonly int _depthPush;
    private readonly int _lightViewProjection;
    private readonly int _shadowMap;
    private readonly int _shadowStrength;
    private readonly int _shadowTexel;
    private bool _disposed;

    /// <param name="filter">The shadow filter this program is built for.</param>
    public LitShader(ShadowFilter filter)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, $"#version 330\n#define SHADOW_FILTER {(int)filter}\n{FragmentSource}");
        IsValid = Raylib.IsShaderValid(Shader);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _chequer = Raylib.GetShaderLocation(Shader, "chequer");
        _depthPush = Raylib.GetShaderLocation(Shader, "depthPush");
        _lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        _shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        _shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        _shadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
    }

    public Shader Shader { get; }

    /// <summary>False when the GPU refused to compile it; raylib then draws with its plain shader.</summary>
    public bool IsValid { get; }

    public void SetFrame(Lighting lighting, Vector3 viewPosition, CameraEnvironment environment)
    {
        SetVector(_lightDirection, lighting.Direction);
        SetVector(_lightColor, Rgb(lighting.Color));
        SetVector(_ambientColor, Rgb(lighting.Ambient));
        SetVector(_viewPosition, viewPosition);
        SetVector(_fogColor, Rgb(environment.SkyHorizon));
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(environment.FogStart, environment.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Where to read the sun's depth, bound to texture <paramref name="slot"/>; a strength of 0 turns shadows off.</summary>
    public void SetShadow(Matrix4x4 lightViewProjection, int slot, float strength)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, lightViewProjection);
        Raylib.SetShaderValue(Shader, _shadowMap, slot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowTexel, new Vector2(1f / ShadowMap.Resolution), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// How much darker every other ground tile is, and how far (in clip space) the ground's depth
    /// is pushed back, so what lies on it wins even where the depth buffer cannot tell them
    /// apart; 0 and 0 for everything but the ground.
    /// </summary>
    public void SetGround(float chequer, float depthPush)
    {
        Raylib.SetShaderValue(Shader, _chequer, chequer, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _depthPush, depthPush, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Raylib.UnloadShader(Shader);
        }
    }

    private static Vector3 Rgb(Quillmaren.Platform.Rendering.Color color) => new(color.R, color.G, color.B);

    private void SetVector(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
