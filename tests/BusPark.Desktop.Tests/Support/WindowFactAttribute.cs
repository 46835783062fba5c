namespace BusPark.Desktop.Tests.Support;

/// <summary>
/// A test that opens a real window. Without a display it is skipped, except under CI (CI=true),
/// where a missing display is a failure to report, not a reason to skip.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                       || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
        if (!display && !ci)
            Skip = "No display (DISPLAY is empty) and not under CI: run the window tests under xvfb-run -a, or with CI=true.";
    }
}
