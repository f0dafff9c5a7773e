using System.Globalization;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level.Medals;

/// <summary>
/// The medal times of each level: the remote value "medalTimesL1" … "medalTimesL15"
/// ("gold,silver,bronze" seconds) when it reads, else the built-in times. Those come from the
/// autopilot's deliveries in truck 1, the one every player has: gold is its time rounded up to
/// 5 s, silver a fifth more, bronze nearly half as much again, so gold asks for a clean run and
/// anyone who finishes calmly earns bronze.
/// </summary>
public static class MedalTable
{
    public const string RemoteKeyPrefix = "medalTimesL";

    private static readonly MedalTimes[] BuiltIn =
    [
        new(40f, 50f, 60f),
        new(45f, 50f, 60f),
        new(55f, 65f, 75f),
        new(55f, 70f, 80f),
        new(70f, 85f, 105f),
        new(60f, 70f, 85f),
        new(70f, 80f, 100f),
        new(70f, 80f, 100f),
        new(85f, 100f, 120f),
        new(75f, 90f, 105f),
        new(80f, 100f, 115f),
        new(95f, 110f, 135f),
        new(85f, 105f, 125f),
        new(90f, 105f, 125f),
        new(115f, 135f, 160f),
    ];

    public static string RemoteKey(int level) => RemoteKeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The times of <paramref name="level"/> (1 to 15); a remote value that does not read costs a log line and gives the built-in times.</summary>
    public static MedalTimes For(int level)
    {
        var builtIn = BuiltIn[Math.Clamp(level, GameScenes.MinLevel, GameScenes.MaxLevel) - 1];
        var text = Singleton.Alive(FirebaseManager.instance) ? FirebaseManager.instance.GetFirebaseValue(RemoteKey(level)) : "";
        if (text.Length == 0)
        {
            return builtIn;
        }

        if (MedalTimes.Parse(text) is { } remote)
        {
            return remote;
        }

        Log.Warning($"Remote value {RemoteKey(level)} \"{text}\" is not three rising times in seconds; the built-in medal times are used");
        return builtIn;
    }
}
