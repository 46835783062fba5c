namespace BusPark.Desktop.Tests.Support;

/// <summary>A test that starts a virtual X server of its own (<see cref="PrivateDisplay"/>); skipped where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || PrivateDisplay.Server() is null) Skip = "Xvfb is not installed.";
    }
}
