/*
 * Hands the driving scene's behaviours the objects they work on: layouts, buses, start markers,
 * cameras, HUD buttons and outcome panels. Build calls these methods after the HUD, the screens
 * and the layouts exist, because they copy references out of finished parts. Arrays are read by
 * position, so index 0 to 3 must mean the same bus in the fleet, the bus objects and the start
 * markers.
 */
using BusPark.Engine.Objects;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Gameplay;
using BusPark.Game.Props;
using BusPark.Game.Screens;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>
    /// The ! only quiets the compiler: an object without a button gives null here and fails later,
    /// where the button is used.
    /// </summary>
    private static UiButton ButtonOf(GameObject o) => o.GetComponent<UiButton>()!;


    /// <summary>
    /// Layouts are stored at level number minus one, so layouts[14] is level 15. Fewer than 15
    /// layouts, four buses or four starts throws an index error.
    /// </summary>
    private static void BindLevelSetup(levelmanger setup, GameObject[] layouts, GameObject[] busObjects, GameObject[] starts)
    {
        setup.Level1 = layouts[0]; setup.Level2 = layouts[1]; setup.Level3 = layouts[2]; setup.Level4 = layouts[3];
        setup.Level5 = layouts[4]; setup.Level6 = layouts[5]; setup.Level7 = layouts[6]; setup.Level8 = layouts[7];
        setup.Level9 = layouts[8]; setup.Level10 = layouts[9]; setup.Level11 = layouts[10]; setup.Level12 = layouts[11];
        setup.Level13 = layouts[12]; setup.Level14 = layouts[13]; setup.Level15 = layouts[14];
        setup.player1 = busObjects[0]; setup.player2 = busObjects[1]; setup.player3 = busObjects[2]; setup.player4 = busObjects[3];
        setup.S1 = starts[0]; setup.S2 = starts[1]; setup.S3 = starts[2]; setup.S4 = starts[3];
    }

    private static void BindGears(carcontrol carControl, Reverse reverse, LevelHud hud, BusParts[] buses)
    {
        carControl.drive = hud.DriveButton;
        carControl.reverse = hud.ReverseButton;
        carControl.race = hud.Race;
        carControl.Break = hud.Back;
        carControl.reverscam1 = buses[0].RearCameraObject;
        carControl.reverscam2 = buses[1].RearCameraObject;
        carControl.reverscam3 = buses[2].RearCameraObject;
        carControl.reverscam4 = buses[3].RearCameraObject;
        reverse.car = buses[0].Root; reverse.car2 = buses[1].Root; reverse.car3 = buses[2].Root; reverse.car4 = buses[3].Root;
    }

    private static void BindPause(Controlmanager controlmanager, LevelHud hud, OutcomeScreens.Built screens)
    {
        controlmanager.Pausepanel = screens.Pause;
        controlmanager.pause = hud.PauseButton;
        // The HUD is built without the controlmanager, so its pause button gets its action here;
        // the outcome screens receive the controlmanager when they are built.
        ButtonOf(hud.PauseButton).OnPress = controlmanager.Pause;
        controlmanager.restart = screens.RestartButton;
        controlmanager.home = screens.HomeButton;
        controlmanager.next = screens.NextButton;
        controlmanager.resume = screens.ResumeButton;
        controlmanager.loding = screens.Loading;
        hud.Timer.levelfail = screens.Fail;
    }

    /// <summary>Escape presses whichever of Resume, the paint panel's close, Pause or the garage's Back is showing.</summary>
    private static void AddBackKey(Scene scene, LevelHud hud, OutcomeScreens.Built screens, GarageScreen.Built garage)
    {
        // Three buttons are looked up by object name, so renaming them in their screens breaks
        // this step. AddPlayerSettings later finds this component and sets its Over, so it must be
        // added first.
        scene.CreateObject("back key").AddComponent(new BackKey
        {
            Buttons =
            [
                ButtonOf(screens.ResumeButton),
                ButtonOf(screens.NextButton),
                ButtonOf(screens.Fail.Find("Fail Restart")!),
                ButtonOf(garage.NotEnough.Find("Not Enough Close")!),
                ButtonOf(hud.PauseButton),
                ButtonOf(garage.Screen.Find("Back")!),
            ],
            PauseButtons = [ButtonOf(screens.ResumeButton), ButtonOf(hud.PauseButton)],
        });
    }
}
