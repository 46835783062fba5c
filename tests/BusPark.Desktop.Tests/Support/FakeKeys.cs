using System.Runtime.InteropServices;

namespace BusPark.Desktop.Tests.Support;

/// <summary>Presses keys on the X display the way a player's keyboard would (the XTest extension), for window tests.</summary>
public static partial class FakeKeys
{
    public const ulong F12 = 0xFFC9;

    /// <summary>Presses and releases the key with this X key symbol on a display; false when the display or XTest is not there.</summary>
    public static bool Tap(string displayName, ulong keysym)
    {
        nint display = XOpenDisplay(displayName);
        if (display == 0) return false;
        try
        {
            byte code = XKeysymToKeycode(display, keysym);
            _ = XTestFakeKeyEvent(display, code, 1, 0);
            _ = XFlush(display);
            Thread.Sleep(120);
            _ = XTestFakeKeyEvent(display, code, 0, 0);
            _ = XFlush(display);
            return true;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
}
