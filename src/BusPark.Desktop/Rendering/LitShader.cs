using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Our lighting: a sun (diffuse with soft shadows from a shadow map, a little specular), a sky and
/// ground hemisphere ambient from the scene's ambient colour, and distance fog into the sky
/// colour. Unlit materials draw their flat colour with fog only. Also the depth-only shader of the
/// shadow pass.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec4 texTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragLightPos;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragLightPos = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragLightPos;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float unlit;
        uniform float textured;
        uniform float shadowOn;
        uniform float shadowTexel;
        out vec4 finalColor;

        float sunVisibility(vec3 n)
        {
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float slope = 1.0 - clamp(dot(n, lightDir), 0.0, 1.0);
            float bias = 0.0006 + 0.0025 * slope;
            float lit = 0.0;
            for (int x = -2; x <= 2; x++)
                for (int y = -2; y <= 2; y++)
                {
                    float d = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
                    lit += (p.z - bias > d) ? 0.0 : 1.0;
                }
            return lit / 25.0;
        }

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        float valueNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (textured > 0.5)
            {
                // Large soft patches across the ground hide the repeat of tiled textures.
                float patches = valueNoise(fragPosition.xz * 0.06) * 0.6 + valueNoise(fragPosition.xz * 0.21) * 0.4;
                base.rgb *= 0.86 + 0.26 * patches;
            }
            float dist = length(viewPos - fragPosition);
            float fog = 1.0 - exp(-(dist * fogDensity) * (dist * fogDensity));
            if (unlit > 0.5)
            {
                finalColor = vec4(mix(base.rgb, fogColor, fog * 0.6), base.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float ndl = max(dot(n, lightDir), 0.0);
            float sun = shadowOn > 0.5 && ndl > 0.0 ? sunVisibility(n) : 1.0;
            // Sky light from above, a darker warm bounce from the ground below.
            float up = n.y * 0.5 + 0.5;
            vec3 hemi = mix(ambient * vec3(0.62, 0.58, 0.52), ambient * vec3(1.05, 1.08, 1.15), up);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(lightDir + v);
            float specular = pow(max(dot(n, h), 0.0), 48.0) * 0.22 * sun * step(0.001, ndl);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.10;
            vec3 color = base.rgb * (hemi + lightColor * ndl * sun + rim * ambient) + lightColor * specular;
            color = mix(color, fogColor, fog);
            finalColor = vec4(color, base.a);
        }
        """;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly int _texTransform, _unlit, _textured, _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogDensity;
    private readonly int _lightVP, _shadowMap, _shadowOn, _shadowTexel;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        Depth = LoadShaderFromMemory(DepthVertex, DepthFragment);
        _texTransform = GetShaderLocation(Shader, "texTransform");
        _unlit = GetShaderLocation(Shader, "unlit");
        _textured = GetShaderLocation(Shader, "textured");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogDensity = GetShaderLocation(Shader, "fogDensity");
        _lightVP = GetShaderLocation(Shader, "lightVP");
        _shadowMap = GetShaderLocation(Shader, "shadowMap");
        _shadowOn = GetShaderLocation(Shader, "shadowOn");
        _shadowTexel = GetShaderLocation(Shader, "shadowTexel");
        unsafe
        {
            // raylib fills these for the built-in uniforms of every draw.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = GetShaderLocation(Shader, "matNormal");
        }
    }

    /// <summary>The lit shader for the colour pass.</summary>
    public Shader Shader { get; }

    /// <summary>The depth-only shader for the shadow pass.</summary>
    public Shader Depth { get; }

    public bool IsValid => IsShaderValid(Shader) && IsShaderValid(Depth);

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogDensity)
    {
        SetShaderValue(Shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    public void SetViewPosition(Vector3 viewPosition)
        => SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);

    /// <summary>Binds the shadow map (or switches shadows off when <paramref name="depthTexture"/> is 0).</summary>
    public unsafe void SetShadow(Matrix4x4 lightViewProjection, uint depthTexture, int size)
    {
        SetShaderValue(Shader, _shadowOn, depthTexture != 0 ? 1f : 0f, ShaderUniformDataType.Float);
        if (depthTexture == 0) return;
        SetShaderValueMatrix(Shader, _lightVP, lightViewProjection);
        SetShaderValue(Shader, _shadowTexel, 1f / size, ShaderUniformDataType.Float);
        Rlgl.EnableShader(Shader.Id);
        int slot = ShadowSlot;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(depthTexture);
        Rlgl.SetUniform(_shadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    public const int ShadowSlot = 10;

    public void SetMaterial(Vector4 texTransform, bool unlit, bool textured)
    {
        SetShaderValue(Shader, _texTransform, texTransform, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _textured, textured ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        UnloadShader(Shader);
        UnloadShader(Depth);
    }
}
