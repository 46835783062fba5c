namespace BusPark.Desktop.Rendering;

/// <summary>
/// The lit shader's cheap form: the sun and sky light worked out per vertex (the faces are flat,
/// so the light is the same across each), with the vertex colour folded into it, and the shadow
/// lookup's light-space point and depth bias too (the sun's projection is orthographic, so the
/// point may be interpolated as it is). A pixel then pays for its texture, one shadow lookup and
/// the fog. Unlit materials carry their colour in the ambient term and take no sun.
/// </summary>
public static class VertexLitSource
{
    /// <summary>Follows <see cref="LitShader.VertexInputsSource"/> and <see cref="LitShader.HemisphereSource"/>.</summary>
    public const string Vertex = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        uniform vec3 viewPos;
        #if PATCHES
        out vec3 fragPosition;
        #endif
        out vec3 fragFromEye;
        out vec2 fragTexCoord;
        out vec3 fragAmbient;
        out vec3 fragSun;
        out float fragAlpha;
        #if SHADOW_TAPS > 0
        out vec3 fragLightPos;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
        #if PATCHES
            fragPosition = world.xyz;
        #endif
            fragFromEye = world.xyz - viewPos;
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float ndl = max(dot(n, lightDir), 0.0);
            bool lit = unlit < 0.5;
            fragAmbient = vertexColor.rgb * (lit ? Hemisphere(n, ambient) : vec3(1.0));
            fragSun = lit ? vertexColor.rgb * lightColor * ndl : vec3(0.0);
            fragAlpha = vertexColor.a;
        #if SHADOW_TAPS > 0
            vec4 light = lightVP * world;
            fragLightPos = light.xyz / light.w * 0.5 + 0.5;
            fragLightPos.z -= 0.0006 + 0.0025 * (1.0 - ndl);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Follows <see cref="LitShader.ShadowTapsSource"/> and <see cref="LitShader.SurfaceSource"/>.</summary>
    public const string Fragment = """
        #if PATCHES
        in vec3 fragPosition;
        #endif
        in vec3 fragFromEye;
        in vec2 fragTexCoord;
        in vec3 fragAmbient;
        in vec3 fragSun;
        in float fragAlpha;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float unlit;
        out vec4 finalColor;
        #if SHADOW_TAPS > 0
        in vec3 fragLightPos;
        #endif
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #if PATCHES
            base.rgb = WithPatches(base.rgb, fragPosition);
        #endif
            float fog = FogOver(fragFromEye);
        #if SHADOW_TAPS > 0
            float sun = ShadowTaps(fragLightPos);
        #else
            float sun = 1.0;
        #endif
            vec3 color = base.rgb * (fragAmbient + fragSun * sun);
            finalColor = vec4(mix(color, fogColor, unlit > 0.5 ? fog * 0.6 : fog), base.a * fragAlpha);
        }
        """;
}
