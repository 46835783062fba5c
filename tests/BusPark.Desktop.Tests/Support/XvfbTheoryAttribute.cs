namespace BusPark.Desktop.Tests.Support;

/// <summary>A table of tests that each start a virtual X server of their own; skipped as <see cref="XvfbFactAttribute"/> is.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute() => Skip = new XvfbFactAttribute().Skip;
}
