using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Tests;

public class GameStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // A static that Reset forgets carries one test's game (or its objects) into the next; so does one
    // reset to a value other than the one a new run starts with.
    [Fact]
    public void Reset_puts_every_mutable_static_of_the_game_back_where_a_new_run_starts_it()
    {
        var fields = MutableStatics(typeof(GameStatics).Assembly);
        Assert.Contains(fields, f => NameOf(f) == $"{nameof(Car_Selection)}.{nameof(Car_Selection.SelectedCar)}");
        Assert.Contains(fields, f => NameOf(f) == $"{nameof(GameManager)}.{nameof(GameManager.instance)}");
        var starting = StartingValues(fields);
        try
        {
            for (var i = 0; i < fields.Length; i++)
            {
                fields[i].SetValue(null, OtherThan(fields[i], starting[i]));
            }

            GameStatics.Reset();

            var left = Enumerable.Range(0, fields.Length)
                .Where(i => Describe(fields[i].GetValue(null)) != Describe(starting[i]))
                .Select(i => $"{NameOf(fields[i])} (is {Describe(fields[i].GetValue(null))}, starts as {Describe(starting[i])})")
                .ToList();
            Assert.True(left.Count == 0, "GameStatics.Reset does not restore: " + string.Join(", ", left));
        }
        finally
        {
            for (var i = 0; i < fields.Length; i++)
            {
                fields[i].SetValue(null, starting[i]);
            }
        }
    }

    /// <summary>Static fields, auto-properties' included, that can be assigned after start; the compiler's own (lambda caches) are left out.</summary>
    private static FieldInfo[] MutableStatics(Assembly assembly) =>
        [.. assembly.GetTypes()
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)];

    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || (type.DeclaringType is { } outer && IsCompilerMade(outer));

    // The values a new process gives the fields: read from a copy of the game loaded afresh, whose
    // type initializers have not yet run, so no earlier test can have moved them.
    private static object?[] StartingValues(FieldInfo[] fields)
    {
        var fresh = new AssemblyLoadContext("fresh game statics", isCollectible: true);
        try
        {
            var game = fresh.LoadFromAssemblyPath(typeof(GameStatics).Assembly.Location);
            return [.. fields.Select(f => game.GetType(f.DeclaringType!.FullName!, throwOnError: true)!.GetField(f.Name, Statics)!.GetValue(null))];
        }
        finally
        {
            fresh.Unload();
        }
    }

    private static object OtherThan(FieldInfo field, object? start) => start switch
    {
        bool flag => !flag,
        int number => number + 1,
        float number => number + 1f,
        string text => text + " changed",
        null when field.FieldType.IsAssignableTo(typeof(Component)) => Activator.CreateInstance(field.FieldType)!,
        _ => throw new NotSupportedException($"{NameOf(field)} starts as {Describe(start)}: teach this test to give a {field.FieldType.Name} another value"),
    };

    private static string Describe(object? value) => value switch
    {
        null => "null",
        Component component => "a " + component.GetType().Name,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static string NameOf(FieldInfo field)
    {
        var name = field.Name;
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal))
        {
            name = name[1..name.IndexOf('>', StringComparison.Ordinal)];
        }

        return $"{field.DeclaringType!.Name}.{name}";
    }
}
