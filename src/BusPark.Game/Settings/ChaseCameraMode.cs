namespace BusPark.Game.Settings;

/// <summary>The driving camera's views, in the order the camera key cycles them.</summary>
public enum ChaseCameraMode
{
    Chase,
    TopDown,
    Driver,
}
