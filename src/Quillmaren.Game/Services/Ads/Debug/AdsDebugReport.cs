/*
 * Reads the live advert state on demand and turns it into one hash that stands for what is shown,
 * and the text of two panels. While the overlay is visible, AdsDebugOverlay calls Signature on its
 * updates; only when the number differs, or the overlay has just been opened, does it call
 * WriteState and then WriteHistory. A value added to either panel has to go into Signature too, or
 * the panel can keep showing the old one.
 */
using System.Text;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.AdMob;
using Quillmaren.Platform.Kits.Ads.VideoNetwork;

namespace Quillmaren.Game.Services.Ads.Debug;

/// <summary>
/// What the ads debug overlay shows, written from the coordinator, its adapters and the sandbox:
/// the rotations, the failure marks, each network's loaded flags, the remote flags the
/// coordinator reads, and the last decisions and kit events. <see cref="Signature"/> changes
/// whenever any of it does, so the text is written again only then.
/// </summary>
public sealed class AdsDebugReport(AdSandbox sandbox, VideoAdsKit video)
{
    /// <summary>The remote flags the coordinator reads, in the order it meets them.</summary>
    public static readonly string[] Flags =
    [
        Constants.SHOW_INTERSTITIAL, Constants.INTERSTITIAL_ONLAUNCH, Constants.INTERSTITIAL_ONLAUNCH_FB,
        Constants.INTERSTITIAL_ON_LEVEL_SELECTION, Constants.INTERSTITIAL_IN_GAME, Constants.INTERSTITIAL_ON_LEVEL_RESULT,
        Constants.INTERSTITIAL_GOOGLE, Constants.INTERSTITIAL_FACEBOOK, Constants.INTERSTITIAL_UNITY, Constants.OUR_APP_INTERSTITIAL,
        Constants.REWARD_GOOGLE, Constants.REWARD_FACEBOOK, Constants.REWARD_UNITY, Constants.BANNER_GOOGLE,
    ];

    /// <summary>
    /// Scratch list shared by both halves of WriteHistory. It holds decisions first and kit events
    /// afterwards, so its contents mean something only between a CopyTo and the AppendEntries that
    /// follows.
    /// </summary>
    private readonly List<string> _entries = [];

    /// <summary>
    /// Folds the values the panels print into one int, in a fixed order, since HashCode depends on
    /// order as well as on values. HashCode is seeded per process, so the result can be compared
    /// only within one run and must not be stored.
    /// </summary>
    public int Signature(AdsManager ads)
    {
        var google = ads.googleAdsManager;
        var facebook = ads.facebookAdsManager;
        var hash = new HashCode();
        hash.Add(ads.addToShow);
        hash.Add(ads.rewardAddToShow);
        hash.Add(ads.isInterstitialShowingAsReward);
        hash.Add(ads.ExcludeUnityOnLaunch);
        hash.Add(ads.IsShowedOnLaunch);
        hash.Add(ads.IsAdMobFailed);
        hash.Add(ads.IsFbFailed);
        hash.Add(ads.IsUnityFailed);
        // Having no interstitial object counts as not loaded, which is also what WriteState
        // prints, so creating an ad that has not loaded yet does not cause a rewrite through this
        // value.
        hash.Add(google.interstitial?.IsLoaded() ?? false);
        hash.Add(google.isInterstitialAdLoaded);
        hash.Add(google.isRewardedAd);
        hash.Add(google.isRewarded);
        // Each banner is reduced to its state number, so only a change that alters the printed
        // words alters the hash.
        hash.Add(BannerState(google.bannerView));
        hash.Add(BannerState(google.rectangleBanner));
        hash.Add(facebook.isInterstitialAdLoaded);
        hash.Add(facebook.isRewardedVideoLoaded);
        hash.Add(video.IsReady(VideoAdsKit.InterstitialPlacement));
        hash.Add(video.IsReady(VideoAdsKit.RewardedPlacement));
        hash.Add(sandbox.Stage.Current);
        foreach (var flag in Flags)
        {
            hash.Add(Remote(flag));
        }

        // The version numbers stand in for the entries, which spares copying both histories on
        // each check. This relies on a version changing whenever its list does.
        hash.Add(ads.Decisions.Version);
        hash.Add(sandbox.Journal.Version);
        return hash.ToHashCode();
    }

    /// <summary>The coordinator's state, rotations and networks (the left panel).</summary>
    public void WriteState(AdsManager ads, StringBuilder text)
    {
        var google = ads.googleAdsManager;
        var facebook = ads.facebookAdsManager;
        // The overlay passes the same builder to both writers, so each empties it first, and the
        // caller must take the string before calling the other.
        text.Clear();
        text.AppendLine("ADS  (F3 hides)").AppendLine();
        text.Append("interstitial rotation  addToShow ").Append(ads.addToShow).Append(" = ").AppendLine(AdsManager.SlotName(ads.addToShow));
        text.Append("reward rotation  rewardAddToShow ").Append(ads.rewardAddToShow).Append(" = ").AppendLine(AdsManager.SlotName(ads.rewardAddToShow));
        text.Append("failure marks  AdMob ").Append(YesNo(ads.IsAdMobFailed)).Append("  FB ").Append(YesNo(ads.IsFbFailed)).Append("  video ").AppendLine(YesNo(ads.IsUnityFailed));
        text.Append("excludeUnityOnLaunch ").Append(YesNo(ads.ExcludeUnityOnLaunch)).Append("  isShowedOnLaunch ").AppendLine(YesNo(ads.IsShowedOnLaunch));
        text.Append("isInterstitialShowingAsReward ").AppendLine(YesNo(ads.isInterstitialShowingAsReward));
        text.Append("on screen  ").AppendLine(sandbox.Stage.Current is { } shown ? $"{AdSandbox.NetworkName(shown.Network)} {shown.Format}" : "nothing").AppendLine();

        text.AppendLine("AdMob");
        // The kit's answer and the adapter's flag are separate values, so the two can disagree
        // here.
        text.Append("  interstitial loaded (kit) ").Append(YesNo(google.interstitial?.IsLoaded() ?? false)).Append("  isInterstitialAdLoaded ").AppendLine(YesNo(google.isInterstitialAdLoaded));
        text.Append("  isRewardedAd ").Append(YesNo(google.isRewardedAd)).Append("  isRewarded ").AppendLine(YesNo(google.isRewarded));
        text.Append("  top banner ").Append(BannerText(google.bannerView)).Append("  rectangle ").AppendLine(BannerText(google.rectangleBanner));
        text.AppendLine("Audience Network");
        text.Append("  isInterstitialAdLoaded ").Append(YesNo(facebook.isInterstitialAdLoaded)).Append("  isRewardedVideoLoaded ").AppendLine(YesNo(facebook.isRewardedVideoLoaded));
        text.AppendLine("Video network");
        // Readiness comes straight from the kit, by placement, while the two networks above are
        // read through their adapters.
        text.Append("  \"video\" ready ").Append(YesNo(video.IsReady(VideoAdsKit.InterstitialPlacement))).Append("  \"rewardedVideo\" ready ").AppendLine(YesNo(video.IsReady(VideoAdsKit.RewardedPlacement))).AppendLine();

        text.AppendLine("remote flags (only \"true\" is on)");
        foreach (var flag in Flags)
        {
            // The quotes keep an empty value visible: a flag without one prints as = "".
            text.Append("  ").Append(flag).Append(" = \"").Append(Remote(flag)).AppendLine("\"");
        }
    }

    /// <summary>The last decisions of the coordinator and the last kit events (the right panel).</summary>
    public void WriteHistory(AdsManager ads, StringBuilder text)
    {
        text.Clear();
        text.AppendLine("last decisions");
        // The decisions are written out before the second copy reuses the list. CopyTo is relied
        // on to replace the old contents, otherwise decisions would appear again under the events.
        ads.Decisions.CopyTo(_entries);
        AppendEntries(text);
        text.AppendLine().AppendLine("last ad events");
        sandbox.Journal.CopyTo(_entries);
        AppendEntries(text);
    }

    /// <summary>
    /// A missing manager and a missing value both give an empty string, so the report can be
    /// written before the remote flags are there.
    /// </summary>
    private static string Remote(string key) => FirebaseManager.instance?.GetFirebaseValue(key) ?? "";

    private static string YesNo(bool value) => value ? "yes" : "no";

    /// <summary>
    /// Visible is tested before loaded, so a banner that is both gives 3, not 2. A loaded but
    /// hidden one gives 2, one that exists but is neither gives 1, and null gives 0.
    /// </summary>
    private static int BannerState(AdMobBanner? banner) => banner is null ? 0 : banner.IsVisible ? 3 : banner.IsLoaded ? 2 : 1;

    /// <summary>
    /// The last arm stands for 3, the only other number BannerState returns. A new state needs its
    /// own arm, or it would read as "on screen".
    /// </summary>
    private static string BannerText(AdMobBanner? banner) => BannerState(banner) switch
    {
        0 => "none",
        1 => "loading or failed",
        2 => "loaded, hidden",
        _ => "on screen",
    };

    private void AppendEntries(StringBuilder text)
    {
        if (_entries.Count == 0)
        {
            text.AppendLine("  none yet");
        }

        foreach (var entry in _entries)
        {
            text.Append("  ").AppendLine(entry);
        }
    }
}
