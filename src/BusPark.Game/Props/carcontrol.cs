using BusPark.Engine.Objects;

namespace BusPark.Game.Props;

/// <summary>
/// Switches the driving controls and views between the forward layout (<see cref="drive"/>,
/// <see cref="race"/>) and the reversing layout (<see cref="reverse"/>, <see cref="Break"/> and the
/// four reversing views). The two layouts are exact complements; neither operation looks at the
/// current one.
/// </summary>
public class carcontrol : Behaviour
{
    public GameObject drive = null!;
    public GameObject reverse = null!;
    public GameObject race = null!;
    public GameObject Break = null!;
    public GameObject reverscam1 = null!;
    public GameObject reverscam2 = null!;
    public GameObject reverscam3 = null!;
    public GameObject reverscam4 = null!;

    /// <summary>The forward-driving layout.</summary>
    public void drived()
    {
        drive.SetActive(true);
        race.SetActive(true);
        reverse.SetActive(false);
        Break.SetActive(false);
        reverscam1.SetActive(false);
        reverscam2.SetActive(false);
        reverscam3.SetActive(false);
        reverscam4.SetActive(false);
    }

    /// <summary>The reversing layout.</summary>
    public void reversed()
    {
        reverse.SetActive(true);
        Break.SetActive(true);
        reverscam1.SetActive(true);
        reverscam2.SetActive(true);
        reverscam3.SetActive(true);
        reverscam4.SetActive(true);
        drive.SetActive(false);
        race.SetActive(false);
    }
}
