/*
 * Checks that a ChangingColor operation leaves one variant active in each of eight groups of five
 * and stores the paint's name in the static bodyColor. The constructor creates forty variants and
 * binds them through PaintVariants; Press then runs an operation by reflection.
 */
using BusPark.Engine.Objects;
using BusPark.Game.Garage;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Garage;

public class ChangingColorTests
{
    private readonly GameWorld _world = new();
    private ChangingColor _paint = null!;
    private readonly GameObject[] _variants = new GameObject[40];

    public ChangingColorTests()
    {
        _world.Load(scene =>
        {
            var o = scene.CreateObject("paint");
            _paint = o.AddComponent<ChangingColor>();
            // Whatever the scene shows before: here every variant.
            for (int i = 0; i < 40; i++) _variants[i] = o.CreateChild("variant" + i);
            PaintVariants.Bind(_paint, _variants);
        });
    }

    /// <summary>
    /// The text must match the method name exactly, odd spellings such as Yeloow1 included, or the
    /// lookup returns null and the call throws.
    /// </summary>
    private void Press(string operation) => typeof(ChangingColor).GetMethod(operation)!.Invoke(_paint, null);

    [Theory]
    [InlineData("Red1", 1, "Red")]
    [InlineData("Yeloow1", 2, "Yellow")]
    [InlineData("Blue1", 3, "Blue")]
    [InlineData("White1", 4, "White")]
    [InlineData("Black1", 5, "Black")]
    public void A_paint_shows_its_variant_in_every_group_and_records_its_name(string operation, int member, string name)
    {
        Press(operation);
        // For member 2 the active indices must be 1, 6, 11 and so on up to 36.
        Assert.True(PaintVariants.OnlyMemberActive(_variants, member));
        Assert.Equal(name, ChangingColor.bodyColor);
    }

    /// <summary>
    /// The second row presses one paint twice: a repeat must keep its variant on, not toggle it
    /// off.
    /// </summary>
    [Theory]
    [InlineData("Blue1", "White1", 4, "White")]
    [InlineData("Red1", "Red1", 1, "Red")]
    public void The_last_paint_wins_whatever_was_shown(string first, string second, int member, string name)
    {
        Press(first);
        Press(second);
        Assert.True(PaintVariants.OnlyMemberActive(_variants, member));
        Assert.Equal(name, ChangingColor.bodyColor);
    }
}
