using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using BusPark.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// Opens raylib's window without the crash raylib has when the window fails to open: raylib
/// reports the failure in its log and then goes on into its first graphics call, which dies with
/// a segmentation fault (a display that refuses a second connection, an X server without OpenGL).
/// raylib's log is watched while the window opens; a failed start logs one clear error and ends
/// the process with status 1 before raylib can go on. Outside the start, raylib's lines are
/// printed as raylib prints them.
/// </summary>
public static unsafe class WindowStartGuard
{
    // The window library's error codes that end a start: not initialized, no current context, out of
    // memory, API unavailable, version unavailable, platform error, format unavailable, no window
    // context, platform unavailable.
    private static readonly HashSet<int> FatalLibraryErrors = [0x10001, 0x10002, 0x10005, 0x10006, 0x10007, 0x10008, 0x10009, 0x1000A, 0x1000E];

    private static PlatformLog? _log;
    private static volatile bool _starting;

    /// <summary>Opens the window; false (after an error entry) when raylib says it is not ready.</summary>
    public static bool Open(int width, int height, string title, PlatformLog log)
    {
        _log = log;
        SetTraceLogCallback(&OnTrace);
        _starting = true;
        try
        {
            InitWindow(width, height, title);
        }
        finally
        {
            _starting = false;
        }
        return IsWindowReady();
    }

    /// <summary>
    /// True for the raylib lines that mean the window (or its graphics context) did not start: its
    /// own "Failed to initialize" lines, and the window library's errors that leave no display, no
    /// OpenGL or no window (raylib may crash right after them, before its own line). The library's
    /// notes about a missing feature or cursor, or a bad hint, are not failures.
    /// </summary>
    public static bool IsFailedStart(string line)
    {
        if (line.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || line.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal))
            return true;
        const string error = "GLFW: Error: ";
        if (!line.StartsWith(error, StringComparison.Ordinal)) return false;
        int end = line.IndexOf(' ', error.Length);
        return int.TryParse(line.AsSpan(error.Length, (end < 0 ? line.Length : end) - error.Length), out int code)
               && FatalLibraryErrors.Contains(code);
    }

    /// <summary>The error the player reads: what failed, why, and what to do.</summary>
    public static string Explain(string line)
        => $"Could not open a window ({line}). The game needs a display with OpenGL 3.3: run it on a desktop, or under xvfb-run.";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        string line = Logging.GetLogMessage((nint)text, (nint)args);
        Console.Out.WriteLine($"{Prefix((TraceLogLevel)level)}{line}");
        if (!_starting || !IsFailedStart(line)) return;
        _log?.Error(Explain(line));
        Console.Out.Flush();
        Environment.Exit(DesktopHost.CannotStart);
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Fatal => "FATAL: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Debug => "DEBUG: ",
        _ => "",
    };
}
