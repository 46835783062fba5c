using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Our lighting, compiled for one quality: a sun (diffuse, shadowed through a hardware-compared
/// shadow map as <see cref="ShadowFilter"/> says, or not at all; a little specular and rim light
/// when asked), a sky and ground hemisphere ambient from the scene's ambient colour, large soft
/// patches from a baked noise texture that hide the repeat of tiled textures, and distance fog
/// into the sky colour. Unlit materials draw their flat colour with fog only. Vertex colours tint the material
/// colour (the merged meshes of the static scenery carry their colours in them).
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int ShadowSlot = 10;
    public const int PatchSlot = 11;

    /// <summary>
    /// The shadow lookup both lightings share: the sun's visibility at light-space point p (depth
    /// already biased), 1 outside the map (the single tap leaves that to the map's border).
    /// </summary>
    internal const string ShadowTapsSource = """
        #if SHADOW_TAPS > 0
        uniform sampler2DShadow shadowMap;
        uniform float shadowTexel;

        float ShadowTaps(vec3 p)
        {
        #if SHADOW_TAPS == 1
            // Beside the map its border answers lit; beyond its far end, what lies before that end.
            return texture(shadowMap, vec3(p.xy, min(p.z, 1.0)));
        #else
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
        #if SHADOW_ROTATED
            vec2 a = vec2(0.5, 1.5) * shadowTexel, b = vec2(1.5, -0.5) * shadowTexel;
        #else
            vec2 a = vec2(0.75) * shadowTexel, b = vec2(0.75, -0.75) * shadowTexel;
        #endif
            float lit = texture(shadowMap, vec3(p.xy + a, p.z)) + texture(shadowMap, vec3(p.xy - a, p.z))
                + texture(shadowMap, vec3(p.xy + b, p.z)) + texture(shadowMap, vec3(p.xy - b, p.z));
            return lit / 4.0;
        #endif
        }
        #endif

        """;

    /// <summary>Sky light from above, a darker warm bounce from the ground below.</summary>
    internal const string HemisphereSource = """
        vec3 Hemisphere(vec3 n, vec3 ambient)
        {
            float up = n.y * 0.5 + 0.5;
            return mix(ambient * vec3(0.62, 0.58, 0.52), ambient * vec3(1.05, 1.08, 1.15), up);
        }

        """;

    /// <summary>
    /// What both lightings do to a surface's colour at a world point: the large soft patches that
    /// hide the repeat of tiled textures, and the distance fog.
    /// </summary>
    internal const string SurfaceSource = """
        uniform sampler2D patchMap;
        uniform float textured;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;

        vec3 WithPatches(vec3 rgb, vec3 p)
        {
        #if PATCHES
            if (textured > 0.5) rgb *= 0.86 + 0.26 * texture(patchMap, p.xz * (0.06 / 8.0)).r;
        #endif
            return rgb;
        }

        // How far into the fog (0 to 1) a point lies, from the eye to it: 1 - e^-(distance x density)^2.
        float FogOver(vec3 fromEye)
        {
            return 1.0 - exp2(dot(fromEye, fromEye) * (fogDensity * fogDensity * -1.442695));
        }

        float FogAt(vec3 p)
        {
            return FogOver(p - viewPos);
        }

        """;

    /// <summary>What both lightings' vertex shaders take: raylib's vertex attributes and matrices, the light's projection and the texture's tiling.</summary>
    internal const string VertexInputsSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec4 texTransform;

        """;

    private const string Vertex = """
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        #if SHADOW_TAPS > 0
        out vec4 fragLightPos;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
        #if SHADOW_TAPS > 0
            fragLightPos = lightVP * world;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec4 finalColor;


        #if SHADOW_TAPS > 0
        in vec4 fragLightPos;

        float sunVisibility(vec3 n)
        {
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            float slope = 1.0 - clamp(dot(n, lightDir), 0.0, 1.0);
            p.z -= 0.0006 + 0.0025 * slope;
            return ShadowTaps(p);
        }
        #endif

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            base.rgb = WithPatches(base.rgb, fragPosition);
            float fog = FogAt(fragPosition);
            if (unlit > 0.5)
            {
                finalColor = vec4(mix(base.rgb, fogColor, fog * 0.6), base.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float ndl = max(dot(n, lightDir), 0.0);
        #if SHADOW_TAPS > 0
            float sun = ndl > 0.0 ? sunVisibility(n) : 1.0;
        #else
            float sun = 1.0;
        #endif
            vec3 color = base.rgb * (Hemisphere(n, ambient) + lightColor * ndl * sun);
        #if SPECULAR
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(lightDir + v);
            // x^48 and y^3 by multiplying: pow costs a logarithm and an exponential a pixel.
            float x2 = max(dot(n, h), 0.0);
            x2 *= x2;
            float x16 = x2 * x2;
            x16 *= x16;
            x16 *= x16;
            float y = 1.0 - max(dot(n, v), 0.0);
            float specular = x16 * x16 * x16 * 0.22 * sun * step(0.001, ndl);
            float rim = y * y * y * 0.10;
            color += base.rgb * rim * ambient + lightColor * specular;
        #endif
            color = mix(color, fogColor, fog);
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int _texTransform, _unlit, _textured, _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogDensity;
    private readonly int _lightVP, _shadowMap, _shadowTexel, _patchMap;
    private Vector4 _lastTexTransform = new(float.NaN);
    private float _lastUnlit = float.NaN, _lastTextured = float.NaN;

    /// <param name="shadow">How the shadow map is read, if at all.</param>
    /// <param name="specular">Sun highlights and rim light.</param>
    /// <param name="vertexLight">The sun and sky light worked out per vertex (the faces are flat, so only the shadow edge and the highlights need a pixel's own).</param>
    /// <param name="patches">The large soft patches over textured surfaces.</param>
    public LitShader(ShadowFilter shadow, bool specular, bool vertexLight = false, bool patches = true)
    {
        Shadow = shadow;
        int taps = shadow switch { ShadowFilter.None => 0, ShadowFilter.OneTap => 1, _ => 4 };
        string defines = $"#version 330\n#define SHADOW_TAPS {taps}\n#define SHADOW_ROTATED {(shadow == ShadowFilter.RotatedGrid ? 1 : 0)}\n#define SPECULAR {(specular ? 1 : 0)}\n#define PATCHES {(patches ? 1 : 0)}\n";
        Shader = vertexLight
            ? LoadShaderFromMemory(defines + VertexInputsSource + HemisphereSource + VertexLitSource.Vertex, defines + ShadowTapsSource + SurfaceSource + VertexLitSource.Fragment)
            : LoadShaderFromMemory(defines + VertexInputsSource + Vertex, defines + HemisphereSource + ShadowTapsSource + SurfaceSource + Fragment);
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
        _shadowTexel = GetShaderLocation(Shader, "shadowTexel");
        _patchMap = GetShaderLocation(Shader, "patchMap");
        unsafe
        {
            // raylib fills these for the built-in uniforms of every draw.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = GetShaderLocation(Shader, "matNormal");
        }
        BindSampler(_patchMap, PatchSlot);
        BindSampler(_shadowMap, ShadowSlot);
    }

    public Shader Shader { get; }

    public ShadowFilter Shadow { get; }

    public bool IsValid => IsShaderValid(Shader);

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, float fogDensity)
    {
        SetShaderValue(Shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    public void SetViewPosition(Vector3 viewPosition)
        => SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);

    /// <summary>The light's view-projection of this frame's shadow map and its texel size.</summary>
    public void SetShadow(Matrix4x4 lightViewProjection, int size)
    {
        if (Shadow == ShadowFilter.None) return;
        SetShaderValueMatrix(Shader, _lightVP, lightViewProjection);
        SetShaderValue(Shader, _shadowTexel, 1f / size, ShaderUniformDataType.Float);
    }

    /// <summary>The per-draw uniforms; a value that did not change since the last draw is not sent again.</summary>
    public void SetMaterial(Vector4 texTransform, bool unlit, bool textured)
    {
        if (texTransform != _lastTexTransform)
        {
            SetShaderValue(Shader, _texTransform, texTransform, ShaderUniformDataType.Vec4);
            _lastTexTransform = texTransform;
        }
        Set(_unlit, unlit ? 1f : 0f, ref _lastUnlit);
        Set(_textured, textured ? 1f : 0f, ref _lastTextured);
    }

    private void Set(int location, float value, ref float last)
    {
        if (value == last) return;
        SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        last = value;
    }

    private unsafe void BindSampler(int location, int slot)
    {
        if (location < 0) return;
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.DisableShader();
    }

    public void Dispose() => UnloadShader(Shader);
}
