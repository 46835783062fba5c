using System.Collections;
using System.Globalization;
using BusPark.Engine.Objects;
using BusPark.Engine.Time;
using BusPark.Engine.UI;

namespace BusPark.Game.Gameplay;

/// <summary>
/// The level's time limit, counted down in whole seconds of game time: <see cref="TotalTime2"/>
/// minutes and <see cref="TotalTime"/> seconds. When it runs out the game freezes, the level-failed
/// screen shows and the sound goes off.
/// </summary>
public class Timertext : Behaviour
{
    private static readonly WaitSeconds OneSecond = new(1f);

    // The texts of the whole numbers a clock shows, made once, so the countdown makes no string per second.
    private static readonly string[] Whole = Enumerable.Range(0, 61).Select(static n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Seconds part of the limit.</summary>
    public float TotalTime;

    /// <summary>Minutes part of the limit.</summary>
    public float TotalTime2;

    // Seconds left in the current minute, and whole minutes left (-1: time is up). The values
    // only ever change by whole units, so the exact comparisons below hold for whole limits.
    private float LeftTime;
    private float LeftTime2;

    public GameObject levelfail = null!;

    /// <summary>True once the countdown has run out.</summary>
    public bool TimeUp => LeftTime2 == -1f;
    public UiText timer1 = null!;
    public UiText timer2 = null!;

    protected override void OnStart() => StartStep(countdown());

    private static string TextOf(float value)
        => value >= 0f && value < Whole.Length && value == MathF.Floor(value) ? Whole[(int)value] : value.ToString(CultureInfo.CurrentCulture);

    private IEnumerator countdown()
    {
        LeftTime = TotalTime;
        LeftTime2 = TotalTime2;
        while (true)
        {
            if (LeftTime2 == -1f || LeftTime == -1f) yield break;
            LeftTime -= 1f;
            timer1.Text = TextOf(LeftTime);
            timer2.Text = TextOf(LeftTime2);

            yield return OneSecond;

            if (LeftTime == 0f)
            {
                LeftTime = 60f;
                LeftTime2 -= 1f;
            }
            if (LeftTime2 == -1f)
            {
                Time.TimeScale = 0f;
                levelfail.SetActive(true);
                Audio.MasterVolume = 0f;
            }
        }
    }
}
