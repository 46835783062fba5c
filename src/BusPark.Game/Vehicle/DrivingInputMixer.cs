namespace BusPark.Game.Vehicle;

/// <summary>
/// Several input sources driving one bus at once (keyboard, gamepad, on-screen controls): the
/// strongest steer and pedal win, and for gear requests the source added first has priority.
/// </summary>
public sealed class DrivingInputMixer : IDrivingInput
{
    private readonly List<IDrivingInput> _sources = new();

    public IReadOnlyList<IDrivingInput> Sources => _sources;

    public DrivingInputMixer Add(IDrivingInput source)
    {
        _sources.Add(source);
        return this;
    }

    public bool Remove(IDrivingInput source) => _sources.Remove(source);

    public void Clear() => _sources.Clear();

    public void Read(BusController bus, float dt, ref DrivingCommand command)
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            var own = default(DrivingCommand);
            _sources[i].Read(bus, dt, ref own);
            command.Merge(own);
        }
    }

    public void OnFrame(BusController bus)
    {
        for (int i = 0; i < _sources.Count; i++) _sources[i].OnFrame(bus);
    }

    public void Reset()
    {
        for (int i = 0; i < _sources.Count; i++) _sources[i].Reset();
    }
}
