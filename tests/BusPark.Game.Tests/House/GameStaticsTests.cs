using System.Reflection;
using System.Runtime.CompilerServices;
using BusPark.Engine.Hosting;
using BusPark.Game.Scenes;

namespace BusPark.Game.Tests.House;

/// <summary>
/// Every mutable static of the game, found by reflection, is put back by <see cref="GameStatics.Reset"/>:
/// a static added without its reset fails here instead of leaking between tests.
/// </summary>
public class GameStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static TheoryData<string> MutableStatics()
    {
        var data = new TheoryData<string>();
        foreach (var f in MutableFields()) data.Add(f.DeclaringType!.FullName + "." + f.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(MutableStatics))]
    public void Reset_puts_the_static_back(string name)
    {
        var field = MutableFields().Single(f => f.DeclaringType!.FullName + "." + f.Name == name);
        var engine = new HeadlessHost().Engine;
        GameStatics.Reset();
        object? fresh = field.GetValue(null);

        field.SetValue(null, Dirty(field.FieldType, fresh, engine));
        GameStatics.Reset();

        object? after = field.GetValue(null);
        if (fresh is null || fresh is string || fresh.GetType().IsValueType) Assert.Equal(fresh, after);
        else Assert.IsType(fresh.GetType(), after);
    }

    [Fact]
    public void The_game_has_statics_to_guard()
    {
        // The search itself works: the level selection's static is among those found.
        Assert.Contains(MutableFields(), f => f.Name == nameof(BusPark.Game.Menus.Levels.levelnum));
    }

    /// <summary>Static fields that can be written after start: not const, not readonly, not compiler caches.</summary>
    private static IEnumerable<FieldInfo> MutableFields()
        => typeof(BusParkGame).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.Name.Contains("<>", StringComparison.Ordinal)
                && (f.GetCustomAttribute<CompilerGeneratedAttribute>() is null || f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)))
            .Where(f => !(f.DeclaringType!.Name.Contains('<', StringComparison.Ordinal)));

    private static object? Dirty(Type type, object? fresh, Engine.GameEngine engine)
    {
        if (type == typeof(bool)) return !(bool)fresh!;
        if (type == typeof(int)) return (int)fresh! + 7;
        if (type == typeof(string)) return "dirty";
        if (type == typeof(Engine.GameEngine)) return engine;
        if (fresh is not null) return Nullable.GetUnderlyingType(type) is null && type.IsValueType ? Activator.CreateInstance(type) : null;
        return RuntimeHelpers.GetUninitializedObject(type.IsAbstract || type.IsInterface ? typeof(object) : type);
    }
}
