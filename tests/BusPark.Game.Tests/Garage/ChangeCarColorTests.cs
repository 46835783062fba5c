/*
 * Checks that each paint operation of ChangeCarColor tints the renderer on its own object and
 * stores a numeric code in the static CheckColorSelection. The constructor builds two renderers,
 * one beside the component and one on another object, and the theory runs one operation per row by
 * reflection.
 */
using BusPark.Engine.Rendering;
using BusPark.Game.Garage;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Garage;

public class ChangeCarColorTests
{
    private readonly GameWorld _world = new();
    private ChangeCarColor _paint = null!;
    private MeshRenderer _body = null!;
    private MeshRenderer _otherBus = null!;

    public ChangeCarColorTests()
    {
        _world.Load(scene =>
        {
            var body = scene.CreateObject("body");
            _body = body.AddComponent<MeshRenderer>();
            _paint = body.AddComponent<ChangeCarColor>();
            _otherBus = scene.CreateObject("otherBus").AddComponent<MeshRenderer>();
        });
        _world.Step();
    }

    [Theory]
    [InlineData("RedColorF", 1, 1f, 0f, 0f)]
    [InlineData("YellowColorF", 2, 1f, 0.92156863f, 0.015686275f)]
    [InlineData("BlueColorF", 3, 0f, 0f, 1f)]
    [InlineData("WhiteColorF", 4, 1f, 1f, 1f)]
    [InlineData("BlackColorF", 5, 0f, 0f, 0f)]
    public void A_paint_button_tints_this_body_only_and_records_its_code(string operation, int code, float r, float g, float b)
    {
        // Gray is none of the five paints, so both a tinted body and an untouched neighbour show
        // against it.
        _body.Material.Color = Color.Gray;
        _otherBus.Material.Color = Color.Gray;

        // The rows name methods as text, so a renamed operation breaks here at run time, not at
        // compile time.
        typeof(ChangeCarColor).GetMethod(operation)!.Invoke(_paint, null);

        Assert.Equal(code, ChangeCarColor.CheckColorSelection);
        Assert.Equal(new Color(r, g, b, 1f), _body.Material.Color);
        Assert.Equal(Color.Gray, _otherBus.Material.Color);
    }
}
