using System.Globalization;
using System.Text.Json;

namespace Quillmaren.Backend.Admin;

/// <summary>The road of each level, as the game's level files give it: the points of its middle line on the ground (x, z).</summary>
internal static class LevelRoads
{
    private static readonly Dictionary<int, IReadOnlyList<(float X, float Z)>> Roads = Load();

    /// <summary>The road of <paramref name="level"/>, or empty for a level the service does not know.</summary>
    public static IReadOnlyList<(float X, float Z)> Of(int level) => Roads.GetValueOrDefault(level, []);

    private static Dictionary<int, IReadOnlyList<(float X, float Z)>> Load()
    {
        var assembly = typeof(LevelRoads).Assembly;
        var roads = new Dictionary<int, IReadOnlyList<(float X, float Z)>>();
        foreach (var name in assembly.GetManifestResourceNames().Where(name => name.StartsWith("levels/level", StringComparison.Ordinal)))
        {
            if (!int.TryParse(name.AsSpan(12, name.Length - 12 - ".json".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
            {
                continue;
            }

            using var stream = assembly.GetManifestResourceStream(name)!;
            using var document = JsonDocument.Parse(stream);
            roads[level] = [.. document.RootElement.GetProperty("road").EnumerateArray().Select(point => (point[0].GetSingle(), point[1].GetSingle()))];
        }

        return roads;
    }
}
