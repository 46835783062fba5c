namespace BusPark.Engine.UI;

/// <summary>Simple vector icons the host draws inside an image.</summary>
public enum UiIcon
{
    None,
    Lock,
    Pause,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Coin,
    Star,
    Cross,
    SteerLeft,
    SteerRight,
    Camera,
    Gear,
    Screenshot,
}
