using System.Runtime.InteropServices;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// Checks that an X display can be reached before raylib opens its window: raylib does not
/// survive a window that fails to open, so without a display the game says so and exits instead.
/// </summary>
public static partial class DisplayProbe
{
    private const int Attempts = 3;
    private const int RetryWaitMs = 100;

    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            if (Connects()) return true;
            reason = $"the display {display} cannot be opened";
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
    }

    /// <summary>A busy X server may refuse a connection for a moment: a few tries, a short wait apart.</summary>
    private static bool Connects()
    {
        for (int attempt = 1; ; attempt++)
        {
            nint handle = XOpenDisplay(0);
            if (handle != 0)
            {
                _ = XCloseDisplay(handle);
                return true;
            }
            if (attempt == Attempts) return false;
            Thread.Sleep(RetryWaitMs);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
