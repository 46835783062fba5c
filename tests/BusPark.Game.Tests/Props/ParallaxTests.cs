/*
 * Checks that a scrolling texture's horizontal offset is its start value plus game clock times
 * speed. Scrolling loads a scene with one image and returns its material, whose offset the tests
 * read after running the world. Because the offset comes from the clock and is not summed up per
 * scene, it follows the time scale and carries on across scene loads.
 */
using System.Numerics;
using BusPark.Engine.Rendering;
using BusPark.Engine.UI;
using BusPark.Game.Props;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Props;

public class ParallaxTests
{
    /// <summary>
    /// Loads a new scene into the given world on each call; the world's clock is not reset, which
    /// the last test depends on.
    /// </summary>
    private static Material Scrolling(GameWorld world, float speed, float start)
    {
        UiImage image = null!;
        world.Load(s =>
        {
            var o = s.CreateObject("clouds");
            image = o.AddComponent(new UiImage { Material = { Texture = TextureKind.Clouds } });
            var p = o.AddComponent<Parallax>();
            p.speed = speed;
            p.start = start;
        });
        return image.Material;
    }

    [Fact]
    public void With_speed_zero_the_offset_stays_at_start()
    {
        var world = new GameWorld();
        var material = Scrolling(world, 0f, 0.25f);
        world.RunSeconds(3);
        Assert.Equal(new Vector2(0.25f, 0f), material.TextureOffset);
    }

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0f, 0f)]
    public void Scrolls_with_the_game_clock(float timeScale, float expectedAdvance)
    {
        var world = new GameWorld();
        var material = Scrolling(world, 0.5f, 0.1f);
        world.RunSeconds(1);
        Assert.Equal(0.1f + (float)world.Engine.Time.GameClock * 0.5f, material.TextureOffset.X, 1e-5f);
        float before = material.TextureOffset.X;

        world.Engine.Time.TimeScale = timeScale;
        world.RunSeconds(2);

        // Two seconds at speed 0.5 advance the offset by 1.0 at full time scale, by 0.1 at a tenth
        // of it, and not at all when time stands still.
        Assert.Equal(before + expectedAdvance, material.TextureOffset.X, 1e-4f);
        Assert.Equal(0f, material.TextureOffset.Y);
    }

    [Fact]
    public void A_new_scene_carries_on_from_the_game_clock()
    {
        var world = new GameWorld();
        Scrolling(world, 0.5f, 0f);
        world.RunSeconds(4);
        var material = Scrolling(world, 0.5f, 0f);
        world.Step();
        Assert.Equal((float)world.Engine.Time.GameClock * 0.5f, material.TextureOffset.X, 1e-5f);
        // Four seconds at speed 0.5 already make 2, so a scene that began again from its start
        // value of 0 would fail. The offset is also not wrapped at 1.
        Assert.True(material.TextureOffset.X > 2f);
    }
}
