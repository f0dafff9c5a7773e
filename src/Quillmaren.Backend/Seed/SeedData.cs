using Quillmaren.Contracts;

namespace Quillmaren.Backend.Seed;

/// <summary>What a new database starts with: the feedback reasons per game and the remote document.</summary>
internal sealed class SeedData(string storePage)
{
    // The reasons a player who rates low most often gives; the game shows them in this order as options 1, 2, ….
    public IReadOnlyList<(string Game, IReadOnlyList<string> Names)> FeedbackOptions { get; } =
    [
        (FeedbackForms.GameName, ["Too many adverts", "Levels are too hard", "The truck is hard to steer", "The game runs slowly", "Not enough trucks", "Something else"]),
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
                    yield return (format.EntryKey(app.Key), $"{format.PicturePath(app.Key)}${StoreLink(app)}");
                }
            }
        }
    }

    private static (string, string)[] Flags =>
    [
        (RemoteKeys.OurAppBanner, "true"), (RemoteKeys.OurAppIcon, "true"), (RemoteKeys.BannerFacebook, "false"), (RemoteKeys.BannerGoogle, "false"),
        (RemoteKeys.OurAppInterstitial, "true"), (RemoteKeys.ShowInterstitial, "true"), (RemoteKeys.AdRotationPolicy, "false"), (RemoteKeys.AdRotationPolicyReward, "false"),
        (RemoteKeys.InterstitialFacebook, "false"), (RemoteKeys.InterstitialGoogle, "true"), (RemoteKeys.InterstitialUnity, "false"),
        (RemoteKeys.RewardFacebook, "false"), (RemoteKeys.RewardGoogle, "true"), (RemoteKeys.RewardUnity, "false"),
        (RemoteKeys.InterstitialOnLaunch, "false"), (RemoteKeys.InterstitialOnLaunchFb, "false"),
        (RemoteKeys.InterstitialOnLevelSelection, "true"), (RemoteKeys.InterstitialOnLevelResult, "true"),
        (RemoteKeys.RatingFrequency, "1"), (RemoteKeys.RatingCloseButton, "true"), (RemoteKeys.EnableCustomRating, "true"),
        (RemoteKeys.OurAppBottomBanner, "true"), (RemoteKeys.OurAppThumbnail, "true"),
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
