using BusPark.Desktop.Rendering;
using BusPark.Engine;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Scenes;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// The window is left uncleared only under a UI that paints every pixel opaque: a frame cleared
/// for nothing costs time, one left uncleared under a see-through or smaller layer shows the
/// frames before it. The level selection uses the game's statics (its banner ad among them), so
/// these run apart from the other tests that do.
/// </summary>
[Collection("Game statics")]
public class ScreenCoverTests
{
    private static Scene Scene(Action<Scene> build)
    {
        var engine = new GameEngine();
        var scene = engine.LoadNow("cover", build);
        engine.Step(1f / 60f);
        return scene;
    }

    private static void Backdrop(Scene scene, UiRect rect, Color color, TextureKind texture = TextureKind.None)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(UiRect.Fill());
        var back = canvas.CreateChild("Back");
        back.AddComponent(rect);
        back.AddComponent(new UiImage { Color = color, Material = { Texture = texture } });
    }

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(1f, true, true)]
    [InlineData(0.9f, false, false)]
    [InlineData(0.9f, true, false)]
    public void A_full_screen_image_covers_the_window_only_when_opaque(float alpha, bool textured, bool covers)
    {
        var scene = Scene(s => Backdrop(s, UiRect.Fill(), new Color(0.4f, 0.6f, 0.9f, alpha), textured ? TextureKind.Clouds : TextureKind.None));
        Assert.Equal(covers, UiRenderer.CoversScreen(scene, 1280, 720));
    }

    [Fact]
    public void An_opaque_panel_short_of_the_edges_leaves_the_window_to_be_cleared()
    {
        var scene = Scene(s => Backdrop(s, UiRect.At(new(0.5f, 0.5f), new(1270f, 720f), default), new Color(0.4f, 0.6f, 0.9f, 1f)));
        Assert.False(UiRenderer.CoversScreen(scene, 1280, 720));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_level_selection_covers_the_window_at_any_size(int width, int height)
    {
        var scene = Scene(LevelsScene.Build);
        Assert.True(UiRenderer.CoversScreen(scene, width, height));
    }
}
