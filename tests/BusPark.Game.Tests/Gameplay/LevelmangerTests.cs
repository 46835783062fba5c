/*
 * Checks how a driving scene is set up from the stored level number: four buses and the objects S1
 * to S4 go to that level's start pose, then its layout is activated. LoadScene builds a small
 * scene, binds it to a levelmanger and runs one frame, after which the tests inspect the objects,
 * the layouts and the log. Poses are compared with LevelStarts, whose numbers are themselves
 * checked against literal values. Other cases cover missing or out-of-range levels and unbound
 * fields.
 */
using System.Globalization;
using System.Numerics;
using BusPark.Engine.Logging;
using BusPark.Engine.Objects;
using BusPark.Game.Common;
using BusPark.Game.Gameplay;
using BusPark.Game.LevelData;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Gameplay;

public class LevelmangerTests
{
    /// <summary>
    /// Starting position of the eight objects, different from the start poses tested, so an object
    /// still here was not moved.
    /// </summary>
    private static readonly Vector3 Away = new(1f, 2f, 3f);

    private readonly GameWorld _world = new();
    private readonly GameObject[] _layouts = new GameObject[15];
    /// <summary>
    /// Indexes 0 to 3 are the buses and 4 to 7 are S1 to S4, the order in which the setup moves
    /// them. The unbound-object test depends on this order.
    /// </summary>
    private readonly GameObject[] _placed = new GameObject[8];

    /// <summary>The driving scene in small: fifteen inactive layouts, four buses (two of them inactive) and S1..S4.</summary>
    private void LoadScene(int? storedLevel, Action<levelmanger>? unbind = null, int activeLayout = 0)
    {
        if (storedLevel is { } n) _world.Prefs.SetInt(PrefKeys.Level, n);
        _world.Load(scene =>
        {
            for (int i = 0; i < 15; i++)
            {
                _layouts[i] = scene.CreateObject("Level" + (i + 1));
                // Layout numbers start at 1, so the default activeLayout of 0 matches none and
                // leaves all fifteen inactive.
                _layouts[i].SetActive(i + 1 == activeLayout);
            }
            // The buses are children of an object away from the origin while S1 to S4 have no
            // parent, so the position checks cover both arrangements.
            var garage = scene.CreateObject("garage");
            garage.Transform.Position = new Vector3(5f, 0f, -5f);
            for (int i = 0; i < 8; i++)
            {
                _placed[i] = i < 4 ? garage.CreateChild("player" + (i + 1)) : scene.CreateObject("S" + (i - 3));
                _placed[i].Transform.Position = Away;
            }
            _placed[1].SetActive(false);
            _placed[3].SetActive(false);

            var lm = scene.CreateObject("levelmanager").AddComponent<levelmanger>();
            lm.Level1 = _layouts[0]; lm.Level2 = _layouts[1]; lm.Level3 = _layouts[2]; lm.Level4 = _layouts[3];
            lm.Level5 = _layouts[4]; lm.Level6 = _layouts[5]; lm.Level7 = _layouts[6]; lm.Level8 = _layouts[7];
            lm.Level9 = _layouts[8]; lm.Level10 = _layouts[9]; lm.Level11 = _layouts[10]; lm.Level12 = _layouts[11];
            lm.Level13 = _layouts[12]; lm.Level14 = _layouts[13]; lm.Level15 = _layouts[14];
            lm.player1 = _placed[0]; lm.player2 = _placed[1]; lm.player3 = _placed[2]; lm.player4 = _placed[3];
            lm.S1 = _placed[4]; lm.S2 = _placed[5]; lm.S3 = _placed[6]; lm.S4 = _placed[7];
            // Runs after the binding and before the first frame, so a test can clear one field and
            // have the setup meet the null.
            unbind?.Invoke(lm);
        });
        _world.Step();
    }

    /// <summary>
    /// Parses to the nearest float and returns its bit pattern, so comparisons are exact with no
    /// tolerance. The invariant culture keeps the decimal point valid on machines that use a comma.
    /// </summary>
    private static int Bits(string decimalText) => BitConverter.SingleToInt32Bits(float.Parse(decimalText, CultureInfo.InvariantCulture));

    private static void AssertSameBits(string expected, float actual) => Assert.Equal(Bits(expected), BitConverter.SingleToInt32Bits(actual));

    private static void AssertHeading(float h, Quaternion actual)
    {
        var expected = Rotations.Euler(0f, h, 0f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped; a result near 1 means equal headings.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999999f, $"rotation {actual} is not Euler(0, {h}, 0)");
    }

    private int[] ActiveLayouts() => Enumerable.Range(1, 15).Where(n => _layouts[n - 1].ActiveSelf).ToArray();

    [Theory]
    [InlineData(1, "3200.79", "0.786", "4070.24", "92.28001")]
    [InlineData(2, "3182.78", "0.756", "4074.165", "449.849")]
    [InlineData(5, "3197.74", "0.774", "4083.5", "449.849")]
    [InlineData(10, "3227.16", "0.765", "4114.29", "540.323")]
    [InlineData(12, "3234.701", "0.765", "4081.74", "634.488")]
    [InlineData(13, "3252.96", "0.765", "4115.154", "628.966")]
    [InlineData(15, "3240.23", "0.765", "4129.47", "811.124")]
    public void The_stored_level_puts_all_eight_objects_on_its_exact_start_pose_and_activates_its_layout(int level, string x, string y, string z, string h)
    {
        // The pose table is checked against the literals first, so a failure further down points
        // to the placement and not to the table.
        var pose = LevelStarts.Pose(level);
        AssertSameBits(x, pose.Position.X);
        AssertSameBits(y, pose.Position.Y);
        AssertSameBits(z, pose.Position.Z);
        AssertSameBits(h, pose.Heading);

        LoadScene(level);

        foreach (var o in _placed)
        {
            var p = o.Transform.Position;
            Assert.True(Bits(x) == BitConverter.SingleToInt32Bits(p.X) && Bits(y) == BitConverter.SingleToInt32Bits(p.Y)
                        && Bits(z) == BitConverter.SingleToInt32Bits(p.Z), $"{o.Name} at {p}");
            AssertHeading(pose.Heading, o.Transform.Rotation);
        }
        Assert.Equal([level], ActiveLayouts());
    }

    [Fact]
    public void No_two_levels_share_a_start_position()
    {
        // A set drops duplicates, so two levels with equal positions would leave fewer than 15
        // entries.
        var positions = Enumerable.Range(1, LevelStarts.Count).Select(n => LevelStarts.Pose(n).Position).ToHashSet();

        Assert.Equal(15, positions.Count);
    }

    [Fact]
    public void A_heading_above_360_turns_the_bus_like_the_same_angle_less_a_turn()
    {
        LoadScene(3);

        var f = _placed[0].Transform.Forward;
        // 449.849 less a full turn of 360 is 89.849 degrees. Heading 0 faces +Z and grows towards
        // +X, so the forward vector is (sin, 0, cos), here about (1, 0, 0.0026).
        float h = 89.849f * MathF.PI / 180f;
        Assert.Equal(MathF.Sin(h), f.X, 4);
        Assert.Equal(0f, f.Y, 6);
        Assert.Equal(MathF.Cos(h), f.Z, 4);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(-1)]
    public void A_stored_level_outside_1_to_15_sets_up_nothing(int? stored)
    {
        LoadScene(stored);

        Assert.All(_placed, o => Assert.Equal(Away, o.Transform.Position));
        Assert.Empty(ActiveLayouts());
        // A level outside the range is skipped quietly: nothing moves, no layout turns on and
        // nothing is logged.
        Assert.Empty(_world.Log.Entries);
    }

    [Fact]
    public void A_layout_already_active_stays_active_beside_the_level_layout()
    {
        LoadScene(4, activeLayout: 9);

        // Setup only switches its own layout on; it does not switch others off.
        Assert.Equal([4, 9], ActiveLayouts());
    }

    [Fact]
    public void An_unbound_object_stops_the_setup_there_with_an_error_and_keeps_the_steps_before()
    {
        LoadScene(6, lm => lm.S3 = null!);

        var start = LevelStarts.Pose(6).Position;
        // S3 is index 6, so the six objects before it have moved while S4, at index 7, has not.
        // The layout comes after the objects and therefore stays inactive. The exception ends up
        // in the log and does not escape from the frame.
        Assert.All(_placed[..6], o => Assert.Equal(start, o.Transform.Position));
        Assert.Equal(Away, _placed[7].Transform.Position);
        Assert.Empty(ActiveLayouts());
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(nameof(NullReferenceException)));
    }

    [Fact]
    public void An_unbound_layout_leaves_the_objects_placed()
    {
        LoadScene(7, lm => lm.Level7 = null!);

        // Activating the layout is the last step, so a null there costs one error but leaves the
        // eight positions in place.
        Assert.All(_placed, o => Assert.Equal(LevelStarts.Pose(7).Position, o.Transform.Position));
        Assert.Single(_world.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
