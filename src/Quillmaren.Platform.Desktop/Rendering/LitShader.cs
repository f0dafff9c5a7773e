/*
 * Compiles the world's lighting program and feeds it its uniforms. The constructor looks up each
 * uniform's location once, and the setters write through those. ShapeDrawer puts the shader in its
 * material if it is valid, then calls SetFrame and SetShadow at the start of the world pass, after
 * the shadow pass has settled the light matrix. Uniforms keep their values between draws, so the
 * ground's chequer is set just before its draw and put back to 0 after.
 */
using System.Numerics;
using Quillmaren.Platform.Rendering;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// The one shader of the world: flat colours (the material's times the corner's: a single shape
/// has white corners, a merged mesh white material) lit by the sun (Lambert, held back where the shadow
/// map says the sun is blocked) and a sky-tinted fill, faded into the horizon with distance. The
/// ground adds a faint chequer so speed can be read off it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute names, mvp, matModel, matNormal and the fragment stage's colDiffuse are names
    /// raylib looks up and fills by itself, so renaming one cuts it off. Normals go in with w = 0
    /// so that translation cannot move them.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 cornerColor;
        void main()
        {
            cornerColor = vertexColor;
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The depth bias grows from 0.0004 on faces square to the sun to 0.002 on grazing ones, so
    /// surfaces do not shadow themselves. Four agreeing corners stand for all nine samples: 4 *
    /// 2.25 = 9, full shadow. With two corners and three of the other five blocked, it is 5 / 9.
    /// Points outside the map count as sunlit. Chequer tiles are 8 units wide and darken where the
    /// cell numbers add up to an odd number. Haze of 0.25 along the fog range eases to about 0.16.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 cornerColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float chequer;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        out vec4 finalColor;

        float blockedAt(vec2 where, float depth)
        {
            return depth > texture(shadowMap, where).r ? 1.0 : 0.0;
        }

        // 0 in full sun, 1 in full shadow; a 3x3 average softens the edges.
        float shade(float facing)
        {
            vec4 clip = lightViewProjection * vec4(worldPosition, 1.0);
            vec3 map = clip.xyz / clip.w * 0.5 + 0.5;
            vec2 fromMiddle = abs(map.xy - 0.5) * 2.0;
            float edge = max(fromMiddle.x, fromMiddle.y);
            if (shadowStrength <= 0.0 || edge >= 1.0 || map.z >= 1.0)
            {
                return 0.0;
            }
            float depth = map.z - (0.0004 + 0.0016 * (1.0 - facing));
            vec2 texel = 1.0 / vec2(textureSize(shadowMap, 0));
            // The four corners first: where they agree (most of the picture, well inside light or
            // shadow) the other five would too, and software GL pays for every look-up.
            float corners = blockedAt(map.xy + vec2(-1.0, -1.0) * texel, depth) + blockedAt(map.xy + vec2(1.0, -1.0) * texel, depth)
                + blockedAt(map.xy + vec2(-1.0, 1.0) * texel, depth) + blockedAt(map.xy + vec2(1.0, 1.0) * texel, depth);
            float blocked = corners * 2.25;
            if (corners > 0.0 && corners < 4.0)
            {
                blocked = corners + blockedAt(map.xy, depth)
                    + blockedAt(map.xy + vec2(-1.0, 0.0) * texel, depth) + blockedAt(map.xy + vec2(1.0, 0.0) * texel, depth)
                    + blockedAt(map.xy + vec2(0.0, -1.0) * texel, depth) + blockedAt(map.xy + vec2(0.0, 1.0) * texel, depth);
            }
            // Shadows fade out towards the rim of the map instead of stopping at a line.
            return blocked / 9.0 * shadowStrength * (1.0 - smoothstep(0.8, 1.0, edge));
        }

        void main()
        {
            vec3 normal = normalize(worldNormal);
            float facing = dot(normal, -lightDirection);
            float sun = max(facing, 0.0) * (1.0 - shade(max(facing, 0.0)));
            // Faces turned to the sky get a little more fill than faces turned to the ground.
            vec3 fill = ambientColor * mix(0.7, 1.1, 0.5 + 0.5 * normal.y);
            vec3 albedo = colDiffuse.rgb * cornerColor.rgb;
            if (chequer > 0.0)
            {
                vec2 cell = floor(worldPosition.xz / 8.0);
                albedo *= 1.0 - chequer * mod(cell.x + cell.y, 2.0);
            }
            vec3 lit = albedo * (fill + lightColor * sun);
            float haze = clamp((distance(worldPosition, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, haze * haze * (3.0 - 2.0 * haze)), colDiffuse.a);
        }
        """;

    /// <summary>
    /// Locations belong to this one compiled program. A name the program lacks gives -1, and raylib
    /// skips writes to that.
    /// </summary>
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _chequer;
    private readonly int _lightViewProjection;
    private readonly int _shadowMap;
    private readonly int _shadowStrength;
    private bool _disposed;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _chequer = Raylib.GetShaderLocation(Shader, "chequer");
        _lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        _shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        _shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
    }

    public Shader Shader { get; }

    /// <summary>False when the GPU refused to compile it; raylib then draws with its plain shader.</summary>
    public bool IsValid { get; }

    /// <summary>
    /// Needed again whenever the camera moves, since haze is measured from viewPosition to each
    /// point and not along the view axis.
    /// </summary>
    public void SetFrame(Lighting lighting, Vector3 viewPosition, CameraEnvironment environment)
    {
        // The way the light travels, which the shader negates. It is not normalized on either
        // side, so any length other than 1 scales the sunlight.
        SetVector(_lightDirection, lighting.Direction);
        SetVector(_lightColor, Rgb(lighting.Color));
        SetVector(_ambientColor, Rgb(lighting.Ambient));
        SetVector(_viewPosition, viewPosition);
        // Haze ends in the horizon's colour, so distant ground melts into the sky instead of
        // ending at an edge.
        SetVector(_fogColor, Rgb(environment.SkyHorizon));
        // With a start of 100 and an end of 300, a point 200 away is half fogged.
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(environment.FogStart, environment.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Where to read the sun's depth, bound to texture <paramref name="slot"/>; a strength of 0 turns shadows off.</summary>
    public void SetShadow(Matrix4x4 lightViewProjection, int slot, float strength)
    {
        // Passed on without a transpose, because ShadowMap builds it from rlgl's column-vector
        // matrices and the shader multiplies matrix by vector.
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, lightViewProjection);
        // A sampler takes the number of the texture unit, not a texture id; ShapeDrawer binds the
        // depth texture to that unit itself.
        Raylib.SetShaderValue(Shader, _shadowMap, slot, ShaderUniformDataType.Int);
        // At 0 the shader returns before it samples the map.
        Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
    }

    /// <summary>How much darker every other ground tile is; 0 for everything but the ground.</summary>
    public void SetChequer(float strength) =>
        Raylib.SetShaderValue(Shader, _chequer, strength, ShaderUniformDataType.Float);

    /// <summary>
    /// Materials borrow this shader, so nothing may draw with them afterwards; the flag keeps a
    /// second call from unloading it twice.
    /// </summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Raylib.UnloadShader(Shader);
        }
    }

    /// <summary>
    /// Drops alpha and does not clamp, so light brighter than 1 reaches the shader whole. The full
    /// type name is needed because raylib has a Color too.
    /// </summary>
    private static Vector3 Rgb(Quillmaren.Platform.Rendering.Color color) => new(color.R, color.G, color.B);

    private void SetVector(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
