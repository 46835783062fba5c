using System.Runtime.InteropServices;

namespace BusPark.Desktop.Hosting;

/// <summary>The OpenGL driver's own names for itself (renderer and version), read once the window's context exists.</summary>
public static unsafe class GlInfo
{
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;

    /// <summary>The renderer and version strings, or "unknown" where the driver cannot be asked.</summary>
    public static (string Renderer, string Version) Read()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out nint handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out nint export))
            return ("unknown", "unknown");
        var glGetString = (delegate* unmanaged<uint, byte*>)export;
        return (Text(glGetString(Renderer)), Text(glGetString(Version)));
    }

    private static string Text(byte* s) => s == null ? "unknown" : Marshal.PtrToStringUTF8((nint)s) ?? "unknown";
}
