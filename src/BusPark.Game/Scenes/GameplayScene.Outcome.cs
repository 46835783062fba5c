using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Screens;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>The complete and fail panels hide the HUD and the small replays behind them; the fail panel says why.</summary>
    private static void BindOutcomePanels(OutcomeScreens.Built screens, LevelHud hud, GameObject[] outcomeCams)
    {
        foreach (var panel in new[] { screens.Complete, screens.Fail })
        {
            var p = panel.AddComponent<OutcomePanel>();
            p.Hides.Add(hud.Controls);
            for (int i = 1; i < outcomeCams.Length; i++) p.Hides.Add(outcomeCams[i]);
            if (panel == screens.Fail)
            {
                p.Reason = panel.Find("levelfail Text")!.GetComponent<UiText>();
                p.Countdown = hud.Timer;
            }
        }
    }
}
