using BusPark.Engine.Objects;

namespace BusPark.Game.Garage;

/// <summary>
/// Switches the showroom hall off once no garage camera is left on (a bus has gone out to drive),
/// so the window no longer draws a hall nobody sees, and on again if a garage camera comes back.
/// </summary>
public sealed class ShowroomSwitch : Behaviour
{
    public GameObject? Hall;
    public GameObject[] Cameras = [];

    protected override void OnFrame()
    {
        if (Hall is null) return;
        bool watched = false;
        for (int i = 0; i < Cameras.Length; i++) watched |= Cameras[i].ActiveSelf;
        if (Hall.ActiveSelf != watched) Hall.SetActive(watched);
    }
}
