/*
 * Prepares the drive once, when the behaviour starts, from the level number in Prefs. The number
 * is checked against LevelStarts first; only then are the start pose looked up, the eight objects
 * moved onto it and the matching layout switched on. Which bus is driven is not decided here, so
 * every bus gets the same pose.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Game.Common;
using BusPark.Game.LevelData;

namespace BusPark.Game.Gameplay;

/// <summary>
/// Sets up the driving scene for the stored level: puts the four buses and their four companion
/// objects on the level's start pose and activates the level's layout. A stored level outside
/// 1 to 15 sets up nothing.
/// </summary>
public class levelmanger : Behaviour
{
    public GameObject Level1 = null!;
    public GameObject Level2 = null!;
    public GameObject Level3 = null!;
    public GameObject Level4 = null!;
    public GameObject Level5 = null!;
    public GameObject Level6 = null!;
    public GameObject Level7 = null!;
    public GameObject Level8 = null!;
    public GameObject Level9 = null!;
    public GameObject Level10 = null!;
    public GameObject Level11 = null!;
    public GameObject Level12 = null!;
    public GameObject Level13 = null!;
    public GameObject Level14 = null!;
    public GameObject Level15 = null!;
    public GameObject player1 = null!;
    public GameObject player2 = null!;
    public GameObject player3 = null!;
    public GameObject player4 = null!;
    public GameObject S1 = null!;
    public GameObject S2 = null!;
    public GameObject S3 = null!;
    public GameObject S4 = null!;

    protected override void OnStart() => levelmanage();

    public void levelmanage()
    {
        int level = Prefs.GetInt(PrefKeys.Level);
        // This check must stay ahead of the pose lookup and of Layout, whose default arm would
        // turn an unknown number into Level15.
        if (!LevelStarts.Has(level)) return;

        var start = LevelStarts.Pose(level);
        // A start pose carries one angle, the heading about the vertical axis, so the objects are
        // set down without pitch or roll.
        var euler = new Vector3(0f, start.Heading, 0f);
        Place(player1, start.Position, euler);
        Place(player2, start.Position, euler);
        Place(player3, start.Position, euler);
        Place(player4, start.Position, euler);
        Place(S1, start.Position, euler);
        Place(S2, start.Position, euler);
        Place(S3, start.Position, euler);
        Place(S4, start.Position, euler);
        // Only switches a layout on: the other fourteen keep the state they already have, so they
        // are expected to be inactive beforehand.
        Layout(level).SetActive(true);
    }

    private static void Place(GameObject target, Vector3 position, Vector3 euler)
    {
        target.Transform.Position = position;
        target.Transform.EulerAngles = euler;
    }

    private GameObject Layout(int level) => level switch
    {
        1 => Level1,
        2 => Level2,
        3 => Level3,
        4 => Level4,
        5 => Level5,
        6 => Level6,
        7 => Level7,
        8 => Level8,
        9 => Level9,
        10 => Level10,
        11 => Level11,
        12 => Level12,
        13 => Level13,
        14 => Level14,
        _ => Level15,
    };
}
