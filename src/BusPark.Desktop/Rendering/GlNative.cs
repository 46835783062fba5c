using System.Runtime.InteropServices;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The few OpenGL entry points raylib does not wrap: the renderer's name, texture parameters it
/// has no switch for (a border colour among them), a 16-bit depth texture, the depth test's
/// comparison, a depth buffer like the window's and a copy of colour and depth into the window, a
/// copy of texels between textures (and whether the context has it),
/// handing the queued work over, and finishing it (for measuring). Each one is a no-op when the
/// system's OpenGL library cannot be found.
/// </summary>
public static unsafe class GlNative
{
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int Less = 0x0201;
    public const int LessOrEqual = 0x0203;
    private const int Texture2D = 0x0DE1;
    private const int FramebufferTarget = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, RenderbufferTarget = 0x8D41;
    private const int DepthBuffer = 0x1801, StencilBuffer = 0x1802, DepthSize = 0x8216, StencilSize = 0x8217;
    private const int Depth24Stencil8 = 0x88F0, DepthComponent16 = 0x81A5, DepthComponent24 = 0x81A6, DepthComponent32 = 0x81A7;
    private const int DepthAttachment = 0x8D00, DepthStencilAttachment = 0x821A;
    private const uint ColourBit = 0x4000, DepthBit = 0x100;
    private const int Nearest = 0x2600;
    private const int BorderColour = 0x1004;
    private const int DepthComponent = 0x1902, UnsignedShort = 0x1403;
    private const int Renderer = 0x1F01;
    private const int MajorVersion = 0x821B, MinorVersion = 0x821C;
    private const int Vendor = 0x1F00;

    private static readonly IntPtr Library = Load();
    private static readonly delegate* unmanaged<int, byte*> GetString = (delegate* unmanaged<int, byte*>)Export("glGetString");
    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri = (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");
    private static readonly delegate* unmanaged<int, int, float*, void> TexParameterfv = (delegate* unmanaged<int, int, float*, void>)Export("glTexParameterfv");
    private static readonly delegate* unmanaged<int, uint, void> BindTexture = (delegate* unmanaged<int, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void> CopyImageSubData =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void>)Export("glCopyImageSubData");
    private static readonly delegate* unmanaged<int, int*, void> GetIntegerv = (delegate* unmanaged<int, int*, void>)Export("glGetIntegerv");
    private static readonly delegate* unmanaged<int, void> DepthFunc = (delegate* unmanaged<int, void>)Export("glDepthFunc");
    private static readonly delegate* unmanaged<void> FinishAll = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<void> FlushAll = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<int, uint*, void> GenTextures = (delegate* unmanaged<int, uint*, void>)Export("glGenTextures");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Export("glTexImage2D");
    private static readonly delegate* unmanaged<int, uint, void> BindFramebufferGl = (delegate* unmanaged<int, uint, void>)Export("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> BlitFramebufferGl =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)Export("glBlitFramebuffer");
    private static readonly delegate* unmanaged<int> GetError = (delegate* unmanaged<int>)Export("glGetError");
    private static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Export("glGenRenderbuffers");
    private static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Export("glDeleteRenderbuffers");
    private static readonly delegate* unmanaged<int, uint, void> BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Export("glBindRenderbuffer");
    private static readonly delegate* unmanaged<int, int, int, int, void> RenderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)Export("glRenderbufferStorage");
    private static readonly delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Export("glFramebufferRenderbuffer");
    private static readonly delegate* unmanaged<int, int, int, int*, void> GetFramebufferAttachmentParameter =
        (delegate* unmanaged<int, int, int, int*, void>)Export("glGetFramebufferAttachmentParameteriv");

    /// <summary>The renderer's name and vendor of the current context, e.g. "llvmpipe (LLVM 19.1.7, 256 bits)", or null.</summary>
    public static string? RendererName()
    {
        if (GetString == null) return null;
        string? renderer = Marshal.PtrToStringUTF8((IntPtr)GetString(Renderer));
        string? vendor = Marshal.PtrToStringUTF8((IntPtr)GetString(Vendor));
        if (string.IsNullOrWhiteSpace(renderer)) return null;
        return string.IsNullOrWhiteSpace(vendor) ? renderer : $"{renderer} ({vendor})";
    }

    /// <summary>Sets an integer parameter of a 2D texture.</summary>
    public static void TextureParameter(uint texture, int name, int value)
    {
        if (TexParameteri == null || BindTexture == null) return;
        BindTexture(Texture2D, texture);
        TexParameteri(Texture2D, name, value);
        BindTexture(Texture2D, 0);
    }

    /// <summary>Gives a 2D texture a white border (1 in every channel: the farthest depth of a depth texture).</summary>
    public static void TextureBorderWhite(uint texture)
    {
        if (TexParameterfv == null || BindTexture == null) return;
        float* white = stackalloc float[] { 1f, 1f, 1f, 1f };
        BindTexture(Texture2D, texture);
        TexParameterfv(Texture2D, BorderColour, white);
        BindTexture(Texture2D, 0);
    }

    /// <summary>Whether the context copies texels between textures (OpenGL 4.3's image copy).</summary>
    public static bool CanCopyTexels()
    {
        if (GetIntegerv == null || CopyImageSubData == null) return false;
        int major = 0, minor = 0;
        GetIntegerv(MajorVersion, &major);
        GetIntegerv(MinorVersion, &minor);
        return major > 4 || (major == 4 && minor >= 3);
    }

    /// <summary>Copies a rectangle of texels (in rows as stored) from one 2D texture to the same place in another of the same format.</summary>
    public static void CopyTexels(uint from, uint to, int x, int y, int width, int height)
    {
        if (CopyImageSubData != null) CopyImageSubData(from, Texture2D, 0, x, y, 0, to, Texture2D, 0, x, y, 0, width, height, 1);
    }

    /// <summary>The depth test's comparison (<see cref="Less"/> or <see cref="LessOrEqual"/>, raylib's own).</summary>
    public static void DepthFunction(int function)
    {
        if (DepthFunc != null) DepthFunc(function);
    }

    /// <summary>Waits until the graphics driver has done everything asked of it so far.</summary>
    public static void Finish()
    {
        if (FinishAll != null) FinishAll();
    }

    /// <summary>Hands the driver everything asked of it so far, without waiting for it.</summary>
    public static void Flush()
    {
        if (FlushAll != null) FlushAll();
    }

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var handle)) return handle;
        return IntPtr.Zero;
    }

    private static void* Export(string name)
        => Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var address) ? (void*)address : null;

    /// <summary>
    /// Makes a depth buffer of the window's own depth format (so it can be copied to the window's)
    /// and attaches it to <paramref name="framebuffer"/>; 0 when the driver lacks the entry points.
    /// </summary>
    public static uint AttachWindowDepth(uint framebuffer, int width, int height)
    {
        if (GenRenderbuffers == null || BindRenderbuffer == null || RenderbufferStorage == null || FramebufferRenderbuffer == null
            || GetFramebufferAttachmentParameter == null || BindFramebufferGl == null) return 0;
        int depthBits = 0, stencilBits = 0;
        BindFramebufferGl(FramebufferTarget, 0);
        GetFramebufferAttachmentParameter(FramebufferTarget, DepthBuffer, DepthSize, &depthBits);
        GetFramebufferAttachmentParameter(FramebufferTarget, StencilBuffer, StencilSize, &stencilBits);
        BindFramebufferGl(FramebufferTarget, framebuffer);
        int format = stencilBits > 0 ? Depth24Stencil8 : depthBits >= 32 ? DepthComponent32 : depthBits >= 24 ? DepthComponent24 : DepthComponent16;
        uint buffer;
        GenRenderbuffers(1, &buffer);
        BindRenderbuffer(RenderbufferTarget, buffer);
        RenderbufferStorage(RenderbufferTarget, format, width, height);
        BindRenderbuffer(RenderbufferTarget, 0);
        FramebufferRenderbuffer(FramebufferTarget, stencilBits > 0 ? DepthStencilAttachment : DepthAttachment, RenderbufferTarget, buffer);
        BindFramebufferGl(FramebufferTarget, 0);
        return buffer;
    }

    public static void DeleteRenderbuffer(uint buffer)
    {
        if (DeleteRenderbuffers != null && buffer != 0) DeleteRenderbuffers(1, &buffer);
    }

    /// <summary>
    /// Copies the colour of framebuffer <paramref name="from"/> into the window's, pixel for pixel,
    /// and its depth within the rectangle <paramref name="depth"/> (window pixels from the lower
    /// left); false when the driver refused.
    /// </summary>
    public static bool CopyToWindow(uint from, int width, int height, (int X, int Y, int Width, int Height) depth)
    {
        if (BindFramebufferGl == null || BlitFramebufferGl == null || GetError == null) return false;
        while (GetError() != 0) { }
        BindFramebufferGl(ReadFramebuffer, from);
        BindFramebufferGl(DrawFramebuffer, 0);
        BlitFramebufferGl(0, 0, width, height, 0, 0, width, height, ColourBit, Nearest);
        if (depth.Width > 0 && depth.Height > 0)
        {
            int x1 = depth.X + depth.Width, y1 = depth.Y + depth.Height;
            BlitFramebufferGl(depth.X, depth.Y, x1, y1, depth.X, depth.Y, x1, y1, DepthBit, Nearest);
        }
        bool copied = GetError() == 0;
        BindFramebufferGl(FramebufferTarget, 0);
        return copied;
    }

    /// <summary>A square depth texture of 16 bits a texel (half the memory of the usual 24 in 32), or 0 when the driver lacks the entry points.</summary>
    public static uint DepthTexture16(int size)
    {
        if (GenTextures == null || TexImage2D == null || BindTexture == null) return 0;
        uint texture;
        GenTextures(1, &texture);
        BindTexture(Texture2D, texture);
        TexImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        BindTexture(Texture2D, 0);
        return texture;
    }
}
