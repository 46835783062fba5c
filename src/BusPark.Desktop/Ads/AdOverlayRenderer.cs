/*
 * Paints the demo network's state afresh each frame and sends one command back: a click on the
 * close control calls the network's Close. Draw sets the UI scale first because the helpers read
 * it, then paints the banner and stops there unless a full-screen ad is up. Otherwise it works
 * from back to front: backdrop, panel, texts, close control. Countdown and permission to close
 * belong to the network; between frames this class keeps only the scale and the last countdown
 * strings.
 */
using System.Globalization;
using System.Numerics;
using BusPark.Desktop.Rendering;
using BusPark.Engine.UI;
using BusPark.Game.Screens;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Ads;

/// <summary>
/// Draws the demo ad network over the game, in the game's own look (its font, its rounded panels
/// with their shadow, its colours): the banner strip along the top edge and the full-screen
/// interstitial or rewarded ad with its close control. Call it last in a frame, between
/// BeginDrawing and EndDrawing; a click on the close control closes the ad.
/// </summary>
public sealed class AdOverlayRenderer
{
    private const string BannerText = "Demo banner ad";
    private const string InterstitialTitle = "Demo interstitial ad";
    private const string RewardedTitle = "Demo rewarded ad";
    private const string Brand = "BusPark demo network";
    private const string RewardEarned = "Reward earned - you may close the ad";
    private const string CloseHint = "Close: Escape, Enter or the gamepad's A";

    public static readonly RColor Backdrop = Opaque(UiTheme.Dim, 240);
    public static readonly RColor Panel = Opaque(UiTheme.PanelLight);
    public static readonly RColor Banner = Opaque(UiTheme.Panel);
    public static readonly RColor Accent = Opaque(UiTheme.Accent);
    public static readonly RColor CloseIdle = Opaque(UiTheme.Card);
    public static readonly RColor CloseHover = Opaque(UiTheme.Bad);
    private static readonly RColor Title = Opaque(UiTheme.Text);
    private static readonly RColor Gold = Opaque(UiTheme.Gold);
    private static readonly RColor Muted = Opaque(UiTheme.Muted);

    private readonly FontSource _fonts;
    /// <summary>
    /// The whole second both strings were built for; -1 matches no countdown from zero up, so the
    /// first call builds them.
    /// </summary>
    private int _countdownShown = -1;
    private string _countdownText = "";
    private string _countdownDigits = "";
    private float _scale = 1f;

    /// <param name="fonts">The game's UI font, so the ads read as part of the game.</param>
    public AdOverlayRenderer(FontSource fonts) => _fonts = fonts;

    public void Draw(SimulatedAdNetwork net, int screenWidth, int screenHeight, Vector2 mouse, bool clicked)
    {
        _scale = UiLayout.ScaleFor(screenWidth, screenHeight);
        if (net.BannerVisible) DrawBanner(screenWidth, screenHeight);

        // Read once, so the title and the reward line agree on the kind of ad for the whole frame.
        var overlay = net.Overlay;
        if (overlay == SimulatedOverlay.None) return;

        // Comes after the banner, so it covers that strip too; alpha 240 of 255 leaves about 6% of
        // the picture below visible.
        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, Backdrop);
        // Whole-pixel layout: a 1280x720 window gives a panel of 853x360 at (213, 180).
        int panelW = screenWidth * 2 / 3;
        int panelH = screenHeight / 2;
        int panelX = (screenWidth - panelW) / 2;
        int panelY = (screenHeight - panelH) / 2;
        PanelPainter.Panel(new Rectangle(panelX, panelY, panelW, panelH), 0.2f, Panel, _scale, shadow: true);
        float titleSize = UiTheme.HeadingSize * _scale;
        float small = UiTheme.SmallSize * _scale;
        string title = overlay == SimulatedOverlay.Rewarded ? RewardedTitle : InterstitialTitle;
        Centered(title, screenWidth / 2f, panelY + panelH / 4f, titleSize, Title);
        Centered(Brand, screenWidth / 2f, panelY + panelH / 4f + titleSize * 1.2f, small, Gold);
        // Starting at 35% of the panel and spanning 30% centres the bar; the 3-pixel minimum keeps
        // it visible at small scales.
        var accent = new Rectangle(panelX + panelW * 0.35f, panelY + panelH / 4f + titleSize * 1.2f + small * 1.7f, panelW * 0.3f, MathF.Max(3f, 5f * _scale));
        PanelPainter.Panel(accent, 1f, Accent, _scale, shadow: false);

        if (overlay == SimulatedOverlay.Rewarded)
        {
            string line = net.CanClose ? RewardEarned : CountdownText(net.RewardSecondsLeft);
            Centered(line, screenWidth / 2f, panelY + panelH * 0.62f, UiTheme.BodySize * _scale, Title);
        }
        if (net.CanClose) Centered(CloseHint, screenWidth / 2f, panelY + panelH - small * 2.4f, small, Muted);

        DrawClose(net, screenWidth, screenHeight, mouse, clicked);
    }

    private void DrawBanner(int screenWidth, int screenHeight)
    {
        var r = SimulatedAdNetwork.BannerBounds(screenWidth, screenHeight);
        Raylib.DrawRectangle((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, Banner);
        Raylib.DrawRectangle((int)r.X, (int)r.Bottom - 2, (int)r.Width, 2, Accent);
        // In a 720-pixel-high window the strip is 50 high, so the text size is 23 and its top (50
        // - 2 - 23) / 2 = 12.5, centred in the space above the 2-pixel line.
        float size = r.Height * 0.46f;
        Centered(BannerText, screenWidth / 2f, r.Y + (r.Height - 2f - size) / 2f, size, Title);
    }

    private void DrawClose(SimulatedAdNetwork net, int screenWidth, int screenHeight, Vector2 mouse, bool clicked)
    {
        var b = SimulatedAdNetwork.CloseButtonBounds(screenWidth, screenHeight);
        var rect = new Rectangle(b.X, b.Y, b.Width, b.Height);
        var center = new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f);
        // Until the reward is paid the control shows the seconds left and returns before the hover
        // and click code, so clicks do nothing.
        if (!net.CanClose)
        {
            PanelPainter.Panel(rect, 1f, CloseIdle, _scale, shadow: true);
            string n = CountdownDigits(net.RewardSecondsLeft);
            float size = b.Height / 2f;
            Centered(n, center.X, center.Y - size / 2f, size, Title);
            return;
        }

        bool hover = Raylib.CheckCollisionPointRec(mouse, rect);
        PanelPainter.Panel(rect, 1f, hover ? CloseHover : CloseIdle, _scale, shadow: true);
        float arm = b.Width * 0.22f;
        float thick = MathF.Max(3f, b.Width / 12f);
        Raylib.DrawLineEx(center + new Vector2(-arm, -arm), center + new Vector2(arm, arm), thick, Title);
        Raylib.DrawLineEx(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), thick, Title);
        // Runs after the drawing, so the ad is still seen in this frame and gone in the next.
        // Close checks the permission again under the network's lock.
        if (clicked && hover) net.Close();
    }

    /// <summary>A line of text centred on <paramref name="centerX"/>, its top at <paramref name="y"/>, with the game's soft shadow under it.</summary>
    private void Centered(string text, float centerX, float y, float size, RColor color)
    {
        var font = _fonts.For(size);
        // Measuring and both draws need the same tabular setting, or the text would sit off
        // centre. Rounding puts it on whole pixels.
        var at = new Vector2(MathF.Round(centerX - font.Measure(text, tabular: true) / 2f), MathF.Round(y));
        float drop = MathF.Max(1f, font.Size * 0.06f);
        // The shadow goes first so the text covers it.
        font.DrawLine(text, at + new Vector2(0f, drop), tabular: true, new RColor(0, 0, 0, 110));
        font.DrawLine(text, at, tabular: true, color);
    }

    /// <summary>
    /// Scales components from 0..1 to 0..255, adding 0.5 to round: 0.5 gives 128. The source
    /// colour's own alpha is ignored in favour of the argument.
    /// </summary>
    private static RColor Opaque(BusPark.Engine.Rendering.Color c, int alpha = 255)
        => new((int)(c.R * 255f + 0.5f), (int)(c.G * 255f + 0.5f), (int)(c.B * 255f + 0.5f), alpha);

    private string CountdownDigits(float seconds)
    {
        Countdown(seconds);
        return _countdownDigits;
    }

    private string CountdownText(float seconds)
    {
        Countdown(seconds);
        return _countdownText;
    }

    /// <summary>Rebuilds the countdown texts only when the whole second changes.</summary>
    private void Countdown(float seconds)
    {
        // Rounds up, so 4.2 seconds shows 5 and 0.3 still shows 1; zero appears only when no time
        // is left.
        int n = (int)MathF.Ceiling(seconds);
        // The panel line and the close control both come here in one frame; for the same second
        // the later call reuses the strings without allocating.
        if (n == _countdownShown) return;
        _countdownShown = n;
        _countdownDigits = n.ToString(CultureInfo.InvariantCulture);
        _countdownText = "Reward in " + _countdownDigits + " s";
    }
}
