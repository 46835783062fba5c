/*
 * Checks how the static paint code chosen in the garage reaches a body in the level.
 * StartLevelBody loads a scene holding a gray body with ChangeColorInGame, runs one frame and
 * returns the renderer. The code has to be set before that call, either directly or by pressing a
 * garage button, since the result is read straight after the frame.
 */
using BusPark.Engine.Rendering;
using BusPark.Game.Garage;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Garage;

public class ChangeColorInGameTests
{
    private readonly GameWorld _world = new();

    private MeshRenderer StartLevelBody()
    {
        MeshRenderer body = null!;
        _world.Load(scene =>
        {
            var o = scene.CreateObject("levelBody");
            body = o.AddComponent(new MeshRenderer { Material = new Material { Color = Color.Gray } });
            o.AddComponent<ChangeColorInGame>();
        }, "level");
        _world.Step();
        return body;
    }

    [Theory]
    [InlineData(0, "0 : Color No")]
    [InlineData(9, "9 : Color No")]
    public void A_code_outside_the_table_is_logged_and_leaves_the_body_as_it_is(int code, string line)
    {
        // The paint operations record 1 to 5, so 0 and 9 lie on either side of the codes in use.
        ChangeCarColor.CheckColorSelection = code;
        var body = StartLevelBody();
        Assert.True(_world.Log.Contains(line, Engine.Logging.LogLevel.Info));
        Assert.Equal(Color.Gray, body.Material.Color);
    }

    [Fact]
    public void The_paint_chosen_in_the_garage_reaches_the_body_in_the_level()
    {
        _world.Load(scene =>
        {
            var o = scene.CreateObject("garageBody");
            o.AddComponent<MeshRenderer>();
            var paint = o.AddComponent<ChangeCarColor>();
            var button = scene.CreateObject("red");
            button.AddComponent(Engine.UI.UiRect.At(new(0.5f, 0.5f), new(100, 50)));
            button.AddComponent(new Engine.UI.UiButton { OnPress = paint.RedColorF });
        }, "garage");
        _world.Host.Click("red");

        // The level body is a new object, so the static code alone links it to the garage:
        // RedColorF stored 1, which the level logs and turns into red.
        var body = StartLevelBody();

        Assert.True(_world.Log.Contains("1 : Color No"));
        Assert.Equal(Color.Red, body.Material.Color);
    }
}
