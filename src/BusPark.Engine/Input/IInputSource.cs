namespace BusPark.Engine.Input;

/// <summary>Fills the snapshot for the coming frame: a real keyboard and mouse, or a script.</summary>
public interface IInputSource
{
    void Sample(InputSnapshot snapshot);
}
