/*
 * Holds the string constants that index the remote document, with no logic of its own. The
 * promotion keys at the end reach other code through PromoFormat, which joins a switch, a priority
 * key and an entry suffix for each format. Constants are copied into the assemblies that use them,
 * so a changed value takes effect only where the callers are rebuilt too.
 */
namespace Quillmaren.Contracts;

/// <summary>Keys of the remote document: the service seeds them, the game reads them. "interstitiaUnity" and "interstitialingame" are spelt as players' installs already have them.</summary>
public static class RemoteKeys
{
    public const string ShowInterstitial = "showInterstitial";
    public const string InterstitialOnLaunch = "showInterstitialOnLaunch";
    public const string InterstitialOnLaunchFb = "showInterstitialOnLaunchFB";
    public const string InterstitialOnLevelSelection = "interstitialOnLevelSelection";
    public const string InterstitialInGame = "interstitialingame";
    public const string InterstitialOnLevelResult = "interstitialOnLevelResult";
    public const string InterstitialGoogle = "interstitialGoogle";
    /// <summary>
    /// The value has a capital B, unlike the constant's name; JSON keys are case-sensitive.
    /// </summary>
    public const string InterstitialFacebook = "interstitialFaceBook";
    public const string InterstitialUnity = "interstitiaUnity";
    public const string RewardGoogle = "rewardGoogle";
    public const string RewardFacebook = "rewardFaceBook";
    public const string RewardUnity = "rewardUnity";
    public const string BannerGoogle = "bannerGoogle";
    public const string BannerFacebook = "bannerFaceBook";
    public const string AdRotationPolicy = "adRotationPolicy";
    public const string AdRotationPolicyReward = "adRotationPolicyReward";
    public const string RatingFrequency = "ratingFrequency";
    public const string RatingCloseButton = "ratingCloseBtn";
    public const string EnableCustomRating = "enableCustomRating";

    /// <summary>
    /// PromoFormat takes this switch and its priority key as neighbouring strings, so swapping them
    /// would still compile.
    /// </summary>
    public const string OurAppInterstitial = "interstitialOurApp";
    public const string OurAppBanner = "bannerOurApp";
    public const string OurAppBottomBanner = "bottomBannerOurApp";
    public const string OurAppIcon = "iconOurApp";
    public const string OurAppThumbnail = "thumbnailOurApp";
    /// <summary>
    /// Belongs to the interstitial format, whose entry suffix is empty: skyFerry's entry key is
    /// plain "skyFerry", against "skyFerryBanner" for the top banner.
    /// </summary>
    public const string PriorApp = "priorApp";
    public const string PriorBannerApp = "priorBannerApp";
    public const string PriorBottomBannerApp = "priorBottomBannerApp";
    public const string PriorIconApp = "priorIconApp";
    /// <summary>
    /// Pairs with "thumbnailOurApp", though entries end in "ThumbnailIcon".
    /// </summary>
    public const string PriorThumbIconApp = "priorThumbIconApp";
}
