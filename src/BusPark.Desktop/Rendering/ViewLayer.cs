namespace BusPark.Desktop.Rendering;

/// <summary>Which things of a view are drawn: all of them, only the still scenery and the sky, or only what moves (over kept scenery).</summary>
public enum ViewLayer
{
    All,
    Still,
    Moving,
}
