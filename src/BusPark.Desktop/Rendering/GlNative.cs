using System.Runtime.InteropServices;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The few OpenGL 1.x entry points raylib does not wrap: the renderer's name, a texture parameter
/// it has no switch for, the depth test's comparison, and finishing the queued work (for measuring). Each one is a no-op when the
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
    private const int Renderer = 0x1F01;
    private const int Vendor = 0x1F00;

    private static readonly IntPtr Library = Load();
    private static readonly delegate* unmanaged<int, byte*> GetString = (delegate* unmanaged<int, byte*>)Export("glGetString");
    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri = (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");
    private static readonly delegate* unmanaged<int, uint, void> BindTexture = (delegate* unmanaged<int, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<int, void> DepthFunc = (delegate* unmanaged<int, void>)Export("glDepthFunc");
    private static readonly delegate* unmanaged<void> FinishAll = (delegate* unmanaged<void>)Export("glFinish");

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
}
