/*
 * Builds the screens that cover the driving view and leaves each of them hidden, for other code to
 * show. Build makes them in turn: Dialog supplies the shared box with title and text for pause,
 * complete and fail, and the buttons are then added to that box, found by its name. Button presses
 * go to the Controlmanager passed in; only Resume also hides its own panel. The finished objects
 * are returned together in a Built record.
 */
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.UI;
using BusPark.Game.Gameplay;
using BusPark.Game.LevelData;

namespace BusPark.Game.Screens;

/// <summary>The pause panel, the level-complete and level-failed screens, the crash overlay and the loading overlay.</summary>
public static class OutcomeScreens
{
    /// <summary>
    /// All nine values have the same type, so two swapped arguments would still compile; the call
    /// that ends Build must keep this order. The restart and home buttons here are those of the
    /// pause panel, not the ones on the complete or fail screens.
    /// </summary>
    public sealed record Built(GameObject Pause, GameObject Complete, GameObject Fail, GameObject Crash, GameObject Loading,
        GameObject ResumeButton, GameObject RestartButton, GameObject HomeButton, GameObject NextButton);

    public static Built Build(GameObject canvas, LevelDefinition level, Controlmanager menu)
    {
        var scene = canvas.Scene;

        var crash = UiKit.Screen(scene, "crash", canvas);
        // At 0.35 alpha the red only tints the view, so the crash stays visible behind it.
        crash.AddComponent(new UiImage { Color = new Color(0.8f, 0.05f, 0.05f, 0.35f) });
        UiKit.Label(crash, "Crash Text", UiKit.At(UiKit.Center, 800f, 140f), "CRASH!", 120f, UiTheme.Text);
        crash.SetActive(false);

        var pause = Dialog(canvas, "Pausepanel", "Paused", "Take a breath. The clock is crawling.", 360f);
        GameObject? pauseRef = pause;
        var resume = UiKit.Button(pause.Find("Pausepanel Box")!, "Resume", UiKit.At(UiKit.Top, 360f, 70f, 0f, 130f), "Resume", () =>
        {
            // Resume hides the panel itself, after the manager has resumed; the other buttons hand
            // over to the manager's methods alone.
            menu.Resume();
            pauseRef.SetActive(false);
        }, ButtonStyle.Primary, UiIcon.ArrowRight);
        var restart = UiKit.Button(pause.Find("Pausepanel Box")!, "Restart", UiKit.At(UiKit.Top, 360f, 64f, 0f, 212f), "Restart", menu.Restart, ButtonStyle.Secondary);
        var home = UiKit.Button(pause.Find("Pausepanel Box")!, "Home", UiKit.At(UiKit.Top, 360f, 56f, 0f, 288f), "Home", menu.Home, ButtonStyle.Ghost);
        pause.SetActive(false);

        // On the last level only the wording changes. The button still calls menu.Next, so where
        // play goes from there is decided in that method.
        bool last = level.Number == LevelCatalog.Count;
        var complete = Dialog(canvas, "levelcomplete", "Parked!", last ? "You have driven every level of the depot." : "Spot on. The next level is open.", 380f);
        // The lookup relies on Dialog naming its box after the dialog plus " Box"; a changed name
        // would give null here.
        var completeBox = complete.Find("levelcomplete Box")!;
        var reward = UiKit.Badge(completeBox, "Reward", UiKit.At(UiKit.Top, 220f, 50f, 0f, 126f), "+500", UiTheme.PanelLight, UiIcon.Coin, 30f);
        reward.Find("Reward icon")!.GetComponent<UiImage>()!.Color = UiTheme.Gold;
        // RunSummary.Build makes room in the complete box by moving children at 120 or lower down
        // by 156. This button goes from 196 to 352 and the badge from 126 to 282, while the title
        // at 20 and the text at 82 stay. Moving the badge above 120 would leave it among the
        // stars.
        var next = UiKit.Button(completeBox, "Next Level", UiKit.At(UiKit.Top, 380f, 70f, 0f, 196f), last ? "Play level 1" : "Next level", menu.Next, ButtonStyle.Good, UiIcon.ArrowRight);
        // Two buttons of 184 centred at -98 and 98 span -190 to 190, the same 380 as the button
        // above, with a gap of 12.
        UiKit.Button(completeBox, "Complete Restart", UiKit.At(UiKit.Top, 184f, 58f, -98f, 282f), "Again", menu.Restart, ButtonStyle.Secondary);
        UiKit.Button(completeBox, "Complete Home", UiKit.At(UiKit.Top, 184f, 58f, 98f, 282f), "Home", menu.Home, ButtonStyle.Ghost);
        complete.SetActive(false);

        var fail = Dialog(canvas, "levelfail", "Level failed", "Two knocks or the clock ran out. Try again!", 320f);
        var failBox = fail.Find("levelfail Box")!;
        UiKit.Button(failBox, "Fail Restart", UiKit.At(UiKit.Top, 380f, 70f, 0f, 140f), "Try again", menu.Restart, ButtonStyle.Primary);
        UiKit.Button(failBox, "Fail Home", UiKit.At(UiKit.Top, 380f, 58f, 0f, 226f), "Home", menu.Home, ButtonStyle.Ghost);
        fail.SetActive(false);

        var loading = UiKit.Overlay(canvas, "loding", UiTheme.Panel.WithAlpha(1f));
        UiKit.Label(loading, "Loading Text", UiKit.At(UiKit.Center, 700f, 80f), "Loading the next level...", UiTheme.HeadingSize);
        loading.SetActive(false);

        return new Built(pause, complete, fail, crash, loading, resume.GameObject, restart.GameObject, home.GameObject, next.GameObject);
    }

    /// <summary>
    /// Returns the overlay still active, so the caller adds its buttons and then hides it. The
    /// title and text end at about 116, and buttons must start below that.
    /// </summary>
    private static GameObject Dialog(GameObject canvas, string name, string title, string text, float height)
    {
        var o = UiKit.Overlay(canvas, name);
        var box = UiKit.Panel(o, name + " Box", UiKit.At(UiKit.Center, 520f, height, 0f, 40f));
        UiKit.Label(box, name + " Title", UiKit.At(UiKit.Top, 480f, 64f, 0f, 20f), title, 54f, UiTheme.Gold);
        UiKit.Label(box, name + " Text", UiKit.At(UiKit.Top, 480f, 34f, 0f, 82f), text, UiTheme.SmallSize, UiTheme.Muted);
        return o;
    }
}
