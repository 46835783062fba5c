namespace BusPark.Game.Vehicle;

/// <summary>
/// Turns a digital left/right (keys, steering buttons) into a smooth steer command: a short tap
/// moves the wheel a little, holding speeds the turning up, and letting go returns it to centre.
/// </summary>
public struct ProgressiveSteering
{
    private float _value;
    private float _heldSeconds;

    public readonly float Value => _value;

    /// <param name="direction">-1 (left), 0 or 1 (right).</param>
    public float Update(int direction, float dt)
    {
        if (direction == 0)
        {
            _heldSeconds = 0f;
            _value = BicycleModel.MoveTowards(_value, 0f, BusNumbers.KeySteerReturnRatePerS * dt);
            return _value;
        }

        if (_value * direction < 0f)
        {
            // Still on the other side: come back at the return rate first.
            _heldSeconds = 0f;
            _value = BicycleModel.MoveTowards(_value, 0f, BusNumbers.KeySteerReturnRatePerS * dt);
            return _value;
        }

        _heldSeconds += dt;
        float rate = MathF.Min(BusNumbers.KeySteerStartRatePerS + BusNumbers.KeySteerRampPerS2 * _heldSeconds,
            BusNumbers.KeySteerMaxRatePerS);
        _value = BicycleModel.MoveTowards(_value, direction, rate * dt);
        return _value;
    }

    public void Reset()
    {
        _value = 0f;
        _heldSeconds = 0f;
    }
}
