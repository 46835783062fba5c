using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace BusPark.Desktop.Ads;

/// <summary>
/// Draws the demo ad network over the game: the banner strip along the top edge and the
/// full-screen interstitial or rewarded ad with its close control. Call it last in a frame,
/// between BeginDrawing and EndDrawing; a click on the close control closes the ad.
/// </summary>
public sealed class AdOverlayRenderer
{
    private const string BannerText = "Demo banner ad";
    private const string InterstitialTitle = "Demo interstitial ad";
    private const string RewardedTitle = "Demo rewarded ad";
    private const string Brand = "BusPark demo network";
    private const string RewardEarned = "Reward earned - you may close the ad";
    private const string CloseHint = "Close: Escape, Enter or the gamepad's A";

    private static readonly Color Backdrop = new(12, 14, 28, 245);
    private static readonly Color Panel = new(40, 62, 120, 255);
    private static readonly Color Accent = new(255, 196, 0, 255);
    private static readonly Color BannerColor = new(28, 36, 64, 255);
    private static readonly Color CloseHover = new(230, 70, 70, 255);
    private static readonly Color CloseIdle = new(90, 90, 110, 255);

    private int _countdownShown = -1;
    private string _countdownText = "";
    private string _countdownDigits = "";

    public void Draw(SimulatedAdNetwork net, int screenWidth, int screenHeight, Vector2 mouse, bool clicked)
    {
        if (net.BannerVisible) DrawBanner(screenWidth, screenHeight);

        var overlay = net.Overlay;
        if (overlay == SimulatedOverlay.None) return;

        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, Backdrop);
        int panelW = screenWidth * 2 / 3;
        int panelH = screenHeight / 2;
        int panelX = (screenWidth - panelW) / 2;
        int panelY = (screenHeight - panelH) / 2;
        Raylib.DrawRectangleRounded(new Rectangle(panelX, panelY, panelW, panelH), 0.08f, 8, Panel);

        int titleSize = Math.Max(20, screenHeight / 14);
        string title = overlay == SimulatedOverlay.Rewarded ? RewardedTitle : InterstitialTitle;
        Centered(title, screenWidth / 2, panelY + panelH / 4, titleSize, Color.White);
        Centered(Brand, screenWidth / 2, panelY + panelH / 4 + titleSize + 8, Math.Max(12, titleSize / 2), Accent);

        if (overlay == SimulatedOverlay.Rewarded)
        {
            int textSize = Math.Max(16, titleSize * 2 / 3);
            string line = net.CanClose ? RewardEarned : CountdownText(net.RewardSecondsLeft);
            Centered(line, screenWidth / 2, panelY + panelH * 3 / 4 - textSize, textSize, Color.White);
        }
        if (net.CanClose) Centered(CloseHint, screenWidth / 2, panelY + panelH - titleSize, Math.Max(12, titleSize / 2), Color.LightGray);

        DrawClose(net, screenWidth, screenHeight, mouse, clicked);
    }

    private static void DrawBanner(int screenWidth, int screenHeight)
    {
        var r = SimulatedAdNetwork.BannerBounds(screenWidth, screenHeight);
        Raylib.DrawRectangle((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, BannerColor);
        Raylib.DrawRectangle((int)r.X, (int)r.Bottom - 2, (int)r.Width, 2, Accent);
        int size = Math.Max(12, (int)r.Height / 2);
        Centered(BannerText, screenWidth / 2, (int)r.Y + ((int)r.Height - size) / 2, size, Color.White);
    }

    private void DrawClose(SimulatedAdNetwork net, int screenWidth, int screenHeight, Vector2 mouse, bool clicked)
    {
        var b = SimulatedAdNetwork.CloseButtonBounds(screenWidth, screenHeight);
        var rect = new Rectangle(b.X, b.Y, b.Width, b.Height);
        var center = new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f);
        if (!net.CanClose)
        {
            Raylib.DrawCircleV(center, b.Width / 2f, CloseIdle);
            string n = CountdownDigits(net.RewardSecondsLeft);
            int size = (int)(b.Height / 2f);
            Centered(n, (int)center.X, (int)(center.Y - size / 2f), size, Color.White);
            return;
        }

        bool hover = Raylib.CheckCollisionPointRec(mouse, rect);
        Raylib.DrawCircleV(center, b.Width / 2f, hover ? CloseHover : CloseIdle);
        float arm = b.Width * 0.22f;
        float thick = MathF.Max(3f, b.Width / 12f);
        Raylib.DrawLineEx(center + new Vector2(-arm, -arm), center + new Vector2(arm, arm), thick, Color.White);
        Raylib.DrawLineEx(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), thick, Color.White);
        if (clicked && hover) net.Close();
    }

    private static void Centered(string text, int centerX, int y, int size, Color color)
        => Raylib.DrawText(text, centerX - Raylib.MeasureText(text, size) / 2, y, size, color);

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
        int n = (int)MathF.Ceiling(seconds);
        if (n == _countdownShown) return;
        _countdownShown = n;
        _countdownDigits = n.ToString(CultureInfo.InvariantCulture);
        _countdownText = "Reward in " + _countdownDigits + " s";
    }
}
