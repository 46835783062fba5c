namespace BusPark.Game.Vehicle;

/// <summary>
/// The bus as the driving model sees it: the middle of the rear axle on the ground plane (world x, z),
/// the heading (radians; 0 faces +z, growing turns toward +x), the speed along the heading
/// (metres per second, negative when rolling backward) and the front wheel angle (radians, positive turns toward +x).
/// </summary>
public readonly record struct BusState(float X, float Z, float Heading, float Speed, float SteerAngle)
{
    public float ForwardX => MathF.Sin(Heading);

    public float ForwardZ => MathF.Cos(Heading);
}
