using System.Globalization;

namespace Quillmaren.Contracts;

/// <summary>
/// The usage events added beside the game's own catalogue (<see cref="EventNames"/>): sessions, level
/// times, fail places, video unlocks, adverts and promotions seen. Like the catalogue's names, each
/// carries its few numbers in the name itself.
/// </summary>
public static class UsageNames
{
    public const string SessionStart = "Session_Start";
    public const string SessionEndPrefix = "Session_End_";
    public const string LevelTimePrefix = "Time_L";
    public const string FailedAtPrefix = "FailAt_L";
    public const string OutOfTimeCause = "outOfTime";
    public const string TruckByVideoPrefix = "CarVideo_";
    public const string AdPrefix = "Ad_";
    public const string PromoSeenPrefix = "Seen_";
    public const string RatedPrefix = "Rated_";

    /// <summary>What an advert did, as the ad event names spell it.</summary>
    public static readonly string[] AdActions = ["Shown", "Clicked", "Rewarded"];

    /// <summary>"Session_End_312": a session of 312 seconds ended.</summary>
    public static string SessionEnd(int seconds) => SessionEndPrefix + Number(seconds);

    /// <summary>"Time_L3_74": level 3 was delivered 74 seconds of play after it began.</summary>
    public static string CompletedIn(int level, int seconds) => LevelTimePrefix + Number(level) + "_" + Number(seconds);

    /// <summary>"FailAt_L3_river_-12_240": level 3 failed for that cause with the truck at x −12, z 240 (whole metres).</summary>
    public static string FailedAt(int level, string cause, int x, int z) =>
        FailedAtPrefix + Number(level) + "_" + cause + "_" + Number(x) + "_" + Number(z);

    /// <summary>"CarVideo_3Unlocked": truck 3 was unlocked by a rewarded video.</summary>
    public static string TruckByVideo(int truck) => TruckByVideoPrefix + Number(truck) + EventNames.TruckSuffix;

    /// <summary>The truck of a video unlock event, or null.</summary>
    public static int? VideoTruck(string name) => EventNames.NumberBetween(name, TruckByVideoPrefix, EventNames.TruckSuffix);

    /// <summary>"Ad_Shown_AdMob_interstitial": an advert of that network and place did that.</summary>
    public static string Ad(string action, string network, string place) => AdPrefix + action + "_" + network + "_" + place;

    /// <summary>"Rated_4": the player confirmed a rating of four stars.</summary>
    public static string Rated(int stars) => RatedPrefix + Number(stars);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
