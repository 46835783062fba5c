using Raylib_cs;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The sun's depth map: a framebuffer with a 16-bit depth texture only, set up for hardware comparison
/// with bilinear filtering, so one tap already gives a soft-edged answer, and with a border of the
/// farthest depth, so a lookup beside the map finds the sun unshadowed.
/// </summary>
public struct ShadowMap
{
    private const int MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601;
    private const int WrapS = 0x2802, WrapT = 0x2803, ClampToBorder = 0x812D;

    public RenderTexture2D Target { get; private set; }

    public readonly bool IsValid => Target.Id != 0;

    public static ShadowMap Create(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return default;
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D { Width = size, Height = size };
        target.Depth = new Texture2D
        {
            Id = DepthTexture(size),
            Width = size,
            Height = size,
            Format = (PixelFormat)19,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Rlgl.UnloadTexture(target.Depth.Id);
            return default;
        }
        uint depth = target.Depth.Id;
        Rlgl.TextureParameters(depth, MagFilter, Linear);
        Rlgl.TextureParameters(depth, MinFilter, Linear);
        GlNative.TextureParameter(depth, WrapS, ClampToBorder);
        GlNative.TextureParameter(depth, WrapT, ClampToBorder);
        GlNative.TextureBorderWhite(depth);
        GlNative.TextureParameter(depth, GlNative.TextureCompareMode, GlNative.CompareRefToTexture);
        GlNative.TextureParameter(depth, GlNative.TextureCompareFunc, GlNative.LessOrEqual);
        return new ShadowMap { Target = target };
    }

    /// <summary>Binds the depth texture to the shader's shadow slot.</summary>
    public readonly void Bind()
    {
        if (!IsValid) return;
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        Rlgl.EnableTexture(Target.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// 16 bits a texel where the driver lets us choose: over the light's few hundred metres of
    /// depth that is still millimetres, far finer than the depth bias.
    /// </summary>
    private static uint DepthTexture(int size)
    {
        uint texture = GlNative.DepthTexture16(size);
        return texture != 0 ? texture : Rlgl.LoadTextureDepth(size, size, false);
    }

    public void Dispose()
    {
        if (!IsValid) return;
        Rlgl.UnloadFramebuffer(Target.Id);
        Rlgl.UnloadTexture(Target.Depth.Id);
        Target = default;
    }
}
