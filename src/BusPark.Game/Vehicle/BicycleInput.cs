namespace BusPark.Game.Vehicle;

/// <summary>
/// What the driver asks of the model for one step: <see cref="Steer"/> in [-1, 1] as a fraction of
/// the lock available at this speed (positive toward +x), <see cref="Throttle"/> and <see cref="Brake"/>
/// in [0, 1], and the gear the throttle drives in. <see cref="FullLock"/> turns off the steering
/// assistance: the whole lock at any speed.
/// </summary>
public readonly record struct BicycleInput(float Steer, float Throttle, float Brake, Gear Gear, bool FullLock = false);
