using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Smoothing of the 3D view after it is drawn, for renderers that cannot afford multisampling: the
/// view is drawn into a texture of the window's size, then copied to the window through a shader
/// that finds the edges by the contrast of each pixel's neighbours and blends along them. Pixels
/// without an edge cost five texture reads.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float Luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            // The pixel and its four diagonal neighbours, read texel for texel (no filtering to pay for).
            ivec2 at = ivec2(fragTexCoord / texel);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, at, 0).rgb;
            float nw = Luma(texelFetch(texture0, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float ne = Luma(texelFetch(texture0, clamp(at + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float sw = Luma(texelFetch(texture0, clamp(at + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float se = Luma(texelFetch(texture0, clamp(at + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float lm = Luma(m);
            float low = min(lm, min(min(nw, ne), min(sw, se)));
            float high = max(lm, max(max(nw, ne), max(sw, se)));
            if (high - low < max(0.05, high * 0.125)) { finalColor = vec4(m, 1.0); return; }

            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord - dir / 6.0).rgb + texture(texture0, fragTexCoord + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lb = Luma(b);
            finalColor = vec4(lb < low || lb > high ? a : b, 1.0);
        }
        """;

    private readonly int _texel;
    private readonly ViewTexture _texture = new();

    public EdgeSmoothing()
    {
        Shader = LoadShaderFromMemory(null, Fragment);
        _texel = GetShaderLocation(Shader, "texel");
    }

    public Shader Shader { get; }

    public bool IsValid => IsShaderValid(Shader);

    /// <summary>Starts drawing the view into the texture of the window's size.</summary>
    public void Begin(int width, int height, Color background) => _texture.Begin(width, height, background);

    /// <summary>Ends the view begun by <see cref="Begin"/> and copies it, smoothed, over the whole window.</summary>
    public void End()
    {
        ViewTexture.End();
        SetShaderValue(Shader, _texel, new Vector2(1f / _texture.Width, 1f / _texture.Height), ShaderUniformDataType.Vec2);
        _texture.CopyToWindow(Shader);
    }

    public void Dispose()
    {
        _texture.Dispose();
        UnloadShader(Shader);
    }
}
