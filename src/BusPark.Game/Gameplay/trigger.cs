using System.Collections;
using System.Globalization;
using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Time;
using BusPark.Engine.UI;
using BusPark.Game.Ads;
using BusPark.Game.Common;
using BusPark.Game.Menus;

namespace BusPark.Game.Gameplay;

/// <summary>
/// Sits on the drivable bus and decides the level's outcome: driving into the spot tagged "park"
/// wins, the second knock against an obstacle tagged "hit" loses (contacts within
/// <see cref="KnockSeconds"/> of a counted hit are the same knock). Also keeps the coin counter of
/// the level up to date.
/// </summary>
public class trigger : Behaviour
{
    private const int WinReward = 500;

    public Rigidbody rb = null!;
    public GameObject levelcomplete = null!;
    public GameObject levelfail = null!;
    public GameObject cam1 = null!;
    public GameObject cam2 = null!;
    public GameObject cam3 = null!;
    public GameObject cam4 = null!;
    public GameObject cantrol = null!;
    public GameObject crash = null!;
    public AudioSource celebration = null!;
    public AudioSource crashh = null!;
    public UiText? score;
    public UiText hittext = null!;

    /// <summary>Hits left before the crash.</summary>
    private int chek = 2;

    /// <summary>Contacts within this many seconds of a counted hit belong to the same knock.</summary>
    public const float KnockSeconds = 0.6f;

    private double _lastHit = double.NegativeInfinity;

    private readonly NumberText _coinsText = new();

    protected override void OnFrame()
    {
        if (score is null) return;
        score.Text = _coinsText.Of(Prefs.GetInt(PrefKeys.Score));
    }

    protected override void OnTriggerEntered(ContactInfo other)
    {
        if (!other.HasTag(Tags.Park)) return;
        Destroy(other.Other);
        ShowOutcomeCameras();
        rb.IsKinematic = true;
        celebration.Play();
        cantrol.SetActive(false);
        StartStep(Waitfor());
    }

    protected override void OnCollisionBegan(ContactInfo other)
    {
        if (!other.HasTag(Tags.Hit)) return;
        if (Time.GameClock - _lastHit < KnockSeconds) return;
        _lastHit = Time.GameClock;
        chek--;
        Device.Vibrate();
        hittext.Text = chek.ToString(CultureInfo.InvariantCulture);
        if (chek != 0) return;

        Device.Vibrate();
        crashh.Play();
        ShowOutcomeCameras();
        crash.SetActive(true);
        cantrol.SetActive(false);
        StartStep(Waitfor1());
    }

    private void ShowOutcomeCameras()
    {
        cam1.SetActive(true);
        cam2.SetActive(true);
        cam3.SetActive(true);
        cam4.SetActive(true);
    }

    /// <summary>The win step: three seconds after parking.</summary>
    private IEnumerator Waitfor()
    {
        yield return new WaitSeconds(3f);
        levelcomplete.SetActive(true);
        Prefs.SetInt(PrefKeys.Score, Prefs.GetInt(PrefKeys.Score) + WinReward);
        levelfail.SetActive(false);
        Time.TimeScale = 0f;
        int n = Levels.levelnum;
        if (n >= 1 && n < PrefKeys.LevelCount)
            Prefs.SetString(PrefKeys.LevelKey(n + 1), PrefKeys.Unlocked);
        if (n == 7)
            Log.Info("pak");
        Audio.MasterVolume = 0f;
        SDKBridgeCore.showInterstitialAD(SdkMonitorType.Win);
    }

    /// <summary>The fail step: five seconds after the crash.</summary>
    private IEnumerator Waitfor1()
    {
        yield return new WaitSeconds(5f);
        crash.SetActive(false);
        levelfail.SetActive(true);
        levelcomplete.SetActive(false);
        Audio.MasterVolume = 0f;
        Time.TimeScale = 0f;
        SDKBridgeCore.showInterstitialAD(SdkMonitorType.Lose);
    }
}
