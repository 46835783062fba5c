using System.Numerics;
using BusPark.Desktop.Rendering;
using BusPark.Engine;
using BusPark.Engine.Hosting;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Scenes;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// The window is left uncleared, and the 3D view unshaded, only under a UI that paints those pixels
/// opaque: a frame cleared or shaded for nothing costs time, one left uncleared under a see-through
/// or smaller layer shows the frames before it, and a view left unshaded there shows the window's
/// background instead of the town. The level selection and the levels use the game's statics (the
/// banner ad among them), so these run apart from the other tests that do.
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
    [InlineData(1f, true, true)]
    [InlineData(0.92f, true, false)]
    [InlineData(1f, false, false)]
    public void A_button_leaves_the_view_unshaded_under_its_middle_only_when_its_face_is_opaque(float alpha, bool pressable, bool covers)
    {
        var scene = Scene(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent(UiRect.Fill());
            var button = canvas.CreateChild("Button");
            button.AddComponent(UiRect.At(new(0.5f, 0.5f), new(200f, 200f), default));
            button.AddComponent(new UiImage { Color = new Color(0.2f, 0.3f, 0.5f, alpha), Roundness = 1f });
            button.AddComponent(new UiButton { Interactable = pressable });
        });

        var cover = new UiRenderer(new TextureLibrary()).Place(scene, 1280, 720);

        Assert.Equal(covers, cover.Rectangles.Count > 0);
        // The disc's middle: every corner of what is left unshaded lies within its radius.
        foreach (var r in cover.Rectangles)
            foreach (var corner in new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y) })
                Assert.True(Vector2.Distance(corner, new Vector2(640f, 360f)) < 100f, $"{r} reaches outside the button's disc.");
    }

    [Fact]
    public void In_a_level_the_view_shows_through_the_see_through_panels_and_not_under_the_minimap_or_the_buttons()
    {
        var host = new HeadlessHost();
        GameStatics.Reset(host.Engine);
        try
        {
            BusParkGame.Register(host.Engine);
            host.Engine.LoadNow(SceneNames.Demo(15));
            for (int i = 0; i < 60; i++) host.Step();
            var screen = new Vector2(1280f, 720f);
            ScreenRect RectOf(string name) => UiLayout.RectOf(host.Scene.Find(name)!.GetComponent<UiRect>()!, screen);

            var cover = new UiRenderer(new TextureLibrary()).Place(host.Scene, 1280, 720);

            foreach (string seeThrough in new[] { "Clock", "Coins", "Hits", "Way To Bay" })
            {
                var panel = RectOf(seeThrough);
                Assert.DoesNotContain(cover.Rectangles, r => r.X < panel.X + panel.Width && panel.X < r.X + r.Width && r.Y < panel.Y + panel.Height && panel.Y < r.Y + r.Height);
            }
            foreach (var (name, share) in new[] { ("Minimap Panel", 0.3f), ("Pause", 0.3f), ("Camera", 0.3f) })
            {
                var shape = RectOf(name);
                Assert.True(cover.Rectangles.Any(r => r.X >= shape.X && r.Y >= shape.Y && r.X + r.Width <= shape.X + shape.Width && r.Y + r.Height <= shape.Y + shape.Height
                                                      && r.Width * r.Height >= share * shape.Width * shape.Height),
                    $"Nothing under the {name} ({shape}) is left unshaded: {string.Join("; ", cover.Rectangles)}.");
            }
        }
        finally
        {
            GameStatics.Reset();
        }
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
