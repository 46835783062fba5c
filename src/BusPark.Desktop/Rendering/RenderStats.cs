namespace BusPark.Desktop.Rendering;

/// <summary>What the renderer handed the graphics driver in one frame, counted per pass.</summary>
public sealed class RenderStats
{
    public int MainDraws { get; private set; }

    public int MainTriangles { get; private set; }

    public int ShadowDraws { get; private set; }

    public int ShadowTriangles { get; private set; }

    /// <summary>Picture-in-picture views drawn this frame (a view kept from an earlier frame is not drawn).</summary>
    public int PipViews { get; private set; }

    public int DrawCalls => MainDraws + ShadowDraws;

    public int Triangles => MainTriangles + ShadowTriangles;

    public void Clear() => MainDraws = MainTriangles = ShadowDraws = ShadowTriangles = PipViews = 0;

    public void Count(bool shadow, int triangles)
    {
        if (shadow)
        {
            ShadowDraws++;
            ShadowTriangles += triangles;
        }
        else
        {
            MainDraws++;
            MainTriangles += triangles;
        }
    }

    public void CountPip() => PipViews++;
}
