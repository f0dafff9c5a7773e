namespace Quillmaren.Backend.Seed;

/// <summary>What a new database starts with: the feedback reasons per game and the remote document.</summary>
internal sealed class SeedData(string storePage)
{
    public const string GameName = "quillmaren";

    // The reasons a player who rates low most often gives; the game shows them in this order as options 1, 2, ….
    public IReadOnlyList<(string Game, IReadOnlyList<string> Names)> FeedbackOptions { get; } =
    [
        (GameName, ["Too many adverts", "Levels are too hard", "The truck is hard to steer", "The game runs slowly", "Not enough trucks", "Something else"]),
    ];

    /// <summary>The game's defaults, with every promotion format and the feedback page turned on, and one entry per app and format.</summary>
    public IEnumerable<(string Name, string Value)> RemoteValues
    {
        get
        {
            foreach (var value in Flags)
            {
                yield return value;
            }

            var apps = PromotedApp.All;
            for (var f = 0; f < PromoFormat.All.Count; f++)
            {
                var format = PromoFormat.All[f];
                yield return (format.PriorityKey, PriorityList(apps, f));
                foreach (var app in apps)
                {
                    yield return (app.Key + format.EntrySuffix, $"{format.PicturePath(app)}${StoreLink(app)}");
                }
            }
        }
    }

    private static (string, string)[] Flags =>
    [
        ("bannerOurApp", "true"), ("iconOurApp", "true"), ("bannerFaceBook", "false"), ("bannerGoogle", "false"),
        ("interstitialOurApp", "true"), ("showInterstitial", "true"), ("adRotationPolicy", "false"), ("adRotationPolicyReward", "false"),
        ("interstitialFaceBook", "false"), ("interstitialGoogle", "true"), ("interstitiaUnity", "false"),
        ("rewardFaceBook", "false"), ("rewardGoogle", "true"), ("rewardUnity", "false"),
        ("showInterstitialOnLaunch", "false"), ("showInterstitialOnLaunchFB", "false"),
        ("interstitialOnLevelSelection", "true"), ("interstitialOnLevelResult", "true"),
        ("ratingFrequency", "1"), ("ratingCloseBtn", "true"), ("enableCustomRating", "true"),
        ("bottomBannerOurApp", "true"), ("thumbnailOurApp", "true"),
    ];

    // Each format starts its walk at another app; every other format leaves one app out, so lists hold four or five.
    private static string PriorityList(IReadOnlyList<PromotedApp> apps, int formatIndex)
    {
        var count = formatIndex % 2 == 0 ? apps.Count : apps.Count - 1;
        var keys = new string[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = apps[(formatIndex + i) % apps.Count].Key;
        }

        return string.Join(',', keys);
    }

    private string StoreLink(PromotedApp app) => $"{storePage}?id={Uri.EscapeDataString(app.Identifier)}";
}
