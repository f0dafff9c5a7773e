using System.Globalization;

namespace Quillmaren.Contracts;

/// <summary>
/// The usage events added beside the game's own catalogue, the batch fields that say whose and which
/// build they are, and the crash report path: spelt once, compiled into the game, the app and the
/// service alike. Like the catalogue's names, each carries its few numbers in the name itself.
/// </summary>
internal static class UsageNames
{
    /// <summary>The batch field with the anonymous install id.</summary>
    public const string InstallField = "install";

    /// <summary>The batch field with the build that sent it (<see cref="BuildLabel"/>).</summary>
    public const string BuildField = "build";

    public const int MaxFieldLength = 64;

    /// <summary>Where the game posts a crash file, as plain text.</summary>
    public const string CrashesPath = "/crashes";

    public const string SessionStart = "Session_Start";
    public const string SessionEndPrefix = "Session_End_";
    public const string LevelTimePrefix = "Time_L";
    public const string FailedAtPrefix = "FailAt_L";
    public const string OutOfTimeCause = "outOfTime";
    public const string TruckByVideoPrefix = "CarVideo_";
    public const string AdPrefix = "Ad_";
    public const string PromoSeenPrefix = "Seen_";
    public const string RatedPrefix = "Rated_";

    /// <summary>How the game's own promotion click events begin ("Clicked_Banner_" + app).</summary>
    public const string PromoClickedPrefix = "Clicked_";

    /// <summary>What an advert did, as the ad event names spell it.</summary>
    public static readonly string[] AdActions = ["Shown", "Clicked", "Rewarded"];

    /// <summary>The promotion formats as their click events spell them ("Clicked_" + format + "_" + app); longest first, so none is read as another.</summary>
    public static readonly string[] PromoFormats = ["OurThumbnail_Icon", "BottomBanner", "OurIcon", "Banner", "Instil"];

    /// <summary>How a build is named on the dashboard: "1.0.0 (56f592ef2190)".</summary>
    public static string BuildLabel(string version, string commit) =>
        $"{version} ({(commit.Length > 12 ? commit[..12] : commit)})";

    /// <summary>"Session_End_312": a session of 312 seconds ended.</summary>
    public static string SessionEnd(int seconds) => SessionEndPrefix + Number(seconds);

    /// <summary>"Time_L3_74": level 3 was delivered 74 seconds of play after it began.</summary>
    public static string CompletedIn(int level, int seconds) => LevelTimePrefix + Number(level) + "_" + Number(seconds);

    /// <summary>"FailAt_L3_river_-12_240": level 3 failed for that cause with the truck at x −12, z 240 (whole metres).</summary>
    public static string FailedAt(int level, string cause, int x, int z) =>
        FailedAtPrefix + Number(level) + "_" + cause + "_" + Number(x) + "_" + Number(z);

    /// <summary>"CarVideo_3Unlocked": truck 3 was unlocked by a rewarded video.</summary>
    public static string TruckByVideo(int truck) => TruckByVideoPrefix + Number(truck) + "Unlocked";

    /// <summary>"Ad_Shown_AdMob_interstitial": an advert of that network and place did that.</summary>
    public static string Ad(string action, string network, string place) => AdPrefix + action + "_" + network + "_" + place;

    /// <summary>"Seen_Banner_skyFerry": that promotion was on the screen; <paramref name="clickPrefix"/> is its format's click prefix.</summary>
    public static string PromoSeen(string clickPrefix, string app) => PromoSeenPrefix + clickPrefix[PromoClickedPrefix.Length..] + app;

    /// <summary>"Rated_4": the player confirmed a rating of four stars.</summary>
    public static string Rated(int stars) => RatedPrefix + Number(stars);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
