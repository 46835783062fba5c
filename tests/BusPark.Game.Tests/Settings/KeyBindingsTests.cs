/*
 * Checks the rules for rebinding keys and gamepad buttons, and the texts built from the bindings.
 * Each test works on its own KeyBindings with the defaults, because xUnit makes a new instance of
 * the class per test. It rebinds through BindKey or BindButton, looks at the returned result, then
 * reads the bindings back by action. The last two tests tie the help line and the README table to
 * the defaults, so changing a default means updating those as well.
 */
using BusPark.Engine.Input;
using BusPark.Game.Settings;

namespace BusPark.Game.Tests.Settings;

public class KeyBindingsTests
{
    private readonly KeyBindings _keys = new();

    [Fact]
    public void A_key_another_action_uses_is_swapped_never_doubled()
    {
        // Brake starts on Space and Gear on R; giving R to Brake hands Space to Gear.
        var result = _keys.BindKey(GameAction.Brake, second: false, Key.R);

        Assert.Equal(GameAction.Gear, result.SwappedWith);
        Assert.Equal(Key.R, _keys[GameAction.Brake].Key);
        Assert.Equal(Key.Space, _keys[GameAction.Gear].Key);
        AssertEveryKeyOnce();
    }

    [Fact]
    public void A_second_key_taken_from_another_action_leaves_that_action_without_it()
    {
        // Camera has no second key to give in return, so Forward keeps W and its second key
        // becomes None instead of Up.
        var result = _keys.BindKey(GameAction.Camera, second: true, Key.Up);

        Assert.Equal(GameAction.Forward, result.SwappedWith);
        Assert.Equal((Key.W, Key.None), (_keys[GameAction.Forward].Key, _keys[GameAction.Forward].SecondKey));
        Assert.Equal(Key.Up, _keys[GameAction.Camera].SecondKey);
        AssertEveryKeyOnce();
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Tab)]
    [InlineData(Key.F11)]
    public void The_keys_of_the_menus_and_the_window_are_refused(Key key)
    {
        var result = _keys.BindKey(GameAction.Camera, second: false, key);

        Assert.False(result.Bound);
        Assert.NotNull(result.Refusal);
        // A refused key leaves the old binding untouched.
        Assert.Equal(Key.C, _keys[GameAction.Camera].Key);
    }

    [Fact]
    public void Gamepad_buttons_swap_too_and_B_and_the_sticks_stay_put()
    {
        // Camera gives up West for South, so Brake, which had South, ends on West.
        Assert.Equal(GameAction.Brake, _keys.BindButton(GameAction.Camera, GamepadButton.South).SwappedWith);
        Assert.Equal((GamepadButton?)GamepadButton.West, _keys[GameAction.Brake].Button);
        Assert.False(_keys.BindButton(GameAction.Pause, GamepadButton.East).Bound);
        Assert.False(_keys.BindButton(GameAction.SteerLeft, GamepadButton.LeftBumper).Bound);
    }

    [Fact]
    public void Reset_brings_back_every_default()
    {
        _keys.BindKey(GameAction.Brake, false, Key.B);
        _keys.BindButton(GameAction.Gear, GamepadButton.RightBumper);

        _keys.ResetToDefaults();

        foreach (var (action, binding) in KeyBindings.Defaults()) Assert.Equal(binding, _keys[action]);
    }

    [Fact]
    public void The_help_of_the_level_selection_names_the_players_keys()
    {
        Assert.Equal("W/S or the pedals: drive and brake.   A/D: steer.\nSpace: brake.   R: reverse gear.   C: camera.", ControlNames.DrivingHint(_keys));

        _keys.BindKey(GameAction.Brake, false, Key.B);

        Assert.Contains("B: brake.", ControlNames.DrivingHint(_keys));
    }

    [Fact]
    public void The_readme_controls_table_is_the_one_the_defaults_make()
    {
        // Line endings are made uniform first, since a checkout with CRLF would otherwise never
        // contain the generated table.
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).ReplaceLineEndings("\n");

        Assert.Contains(ControlsTable.Markdown(), readme, StringComparison.Ordinal);
    }

    /// <summary>
    /// Key.None is left out because several actions may lack a second key. Any other key bound
    /// twice, even within one action, makes the distinct count smaller than the full count.
    /// </summary>
    private void AssertEveryKeyOnce()
    {
        var keys = KeyBindings.Actions.SelectMany(a => new[] { _keys[a].Key, _keys[a].SecondKey }).Where(k => k != Key.None).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the nearest parent holding the solution file.
        // Parent is null above the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BusPark.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }
}
