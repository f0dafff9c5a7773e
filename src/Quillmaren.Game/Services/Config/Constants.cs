/*
 * Gives the game one set of compile-time names for its remote values, ad rotation slots, rewards,
 * stored preferences and banner kinds. The remote keys take their text from the shared contracts,
 * so a renamed key there reaches the game on the next build. FirebaseManager keys its defaults
 * table by these names, and readers pass the same names to GetFirebaseValue. The class holds no
 * state and needs no set-up.
 */
using Quillmaren.Contracts;

namespace Quillmaren.Game.Services.Config;

/// <summary>Named constants shared by the whole game: remote keys, rotation slots, reward types, stored keys.</summary>
public static class Constants
{
    // Remote keys, as the service seeds them.
    public const string SHOW_INTERSTITIAL = RemoteKeys.ShowInterstitial;
    public const string INTERSTITIAL_ONLAUNCH = RemoteKeys.InterstitialOnLaunch;
    public const string INTERSTITIAL_ONLAUNCH_FB = RemoteKeys.InterstitialOnLaunchFb;
    public const string INTERSTITIAL_ON_LEVEL_SELECTION = RemoteKeys.InterstitialOnLevelSelection;
    /// <summary>
    /// Has no entry in FirebaseManager's defaults table, so it reads as the empty text, not
    /// "false", until a fetched value is activated.
    /// </summary>
    public const string INTERSTITIAL_IN_GAME = RemoteKeys.InterstitialInGame;
    public const string INTERSTITIAL_ON_LEVEL_RESULT = RemoteKeys.InterstitialOnLevelResult;
    /// <summary>
    /// Defaults to "true" while the Facebook and Unity flags below default to "false"; the three
    /// reward flags follow the same pattern.
    /// </summary>
    public const string INTERSTITIAL_GOOGLE = RemoteKeys.InterstitialGoogle;
    public const string INTERSTITIAL_FACEBOOK = RemoteKeys.InterstitialFacebook;
    public const string INTERSTITIAL_UNITY = RemoteKeys.InterstitialUnity;
    public const string OUR_APP_INTERSTITIAL = RemoteKeys.OurAppInterstitial;
    public const string REWARD_GOOGLE = RemoteKeys.RewardGoogle;
    public const string REWARD_FACEBOOK = RemoteKeys.RewardFacebook;
    public const string REWARD_UNITY = RemoteKeys.RewardUnity;
    public const string BANNER_GOOGLE = RemoteKeys.BannerGoogle;
    public const string BANNER_FACEBOOK = RemoteKeys.BannerFacebook;
    public const string AD_ROTATION_POLICY = RemoteKeys.AdRotationPolicy;
    public const string AD_ROTATION_POLICY_REWARD = RemoteKeys.AdRotationPolicyReward;
    public const string OUR_APP_BANNER = RemoteKeys.OurAppBanner;
    /// <summary>
    /// Also without a default, as is the thumbnail key below.
    /// </summary>
    public const string OUR_APP_BOTTOM_BANNER = RemoteKeys.OurAppBottomBanner;
    public const string OUR_APP_ICON = RemoteKeys.OurAppIcon;
    public const string OUR_APP_THUMBNAIL_BANNER = RemoteKeys.OurAppThumbnail;
    public const string PRIORAPP = RemoteKeys.PriorApp;
    public const string PRIORBANNERAPP = RemoteKeys.PriorBannerApp;
    public const string PRIORBOTTOMBANNERAPP = RemoteKeys.PriorBottomBannerApp;
    public const string PRIORICONAPP = RemoteKeys.PriorIconApp;
    public const string PRIORTHUMBICONAPP = RemoteKeys.PriorThumbIconApp;
    /// <summary>
    /// Its default is the number 1, not a text, yet GetFirebaseValue still hands it out as text.
    /// </summary>
    public const string RATING_FREQUENCY = RemoteKeys.RatingFrequency;
    public const string RATING_CLOSE_BTN = RemoteKeys.RatingCloseButton;
    public const string ENABLE_CUSTOM_RATNG = RemoteKeys.EnableCustomRating;

    // Rotation slots of the interstitial and reward rotations.
    public const int AdMob = 0;
    public const int FbAd = 1;
    public const int UnityAd = 2;
    /// <summary>
    /// UnityAdsManager puts this slot in the coordinator's addToShow and calls AddToShow when an
    /// interstitial video fails.
    /// </summary>
    public const int OurAppAd = 3;

    // Reward types, decided when a reward is paid.
    public const string CAR_SELECTION_REWARD = "car_selection_reward";
    public const string OUT_OF_TIME_REWARD = "out_of_time";

    // Stored-preferences keys and the feedback form field.
    public const string RATED = "Rated";
    /// <summary>
    /// Taken from the contracts so that the form field's name has a single definition.
    /// </summary>
    public const string GAME_NAME = FeedbackForms.GameNameField;
    public const string TOPIC = "Topic";

    // Values of "Topic"; the first is its default.
    public const string TOPIC0 = "Beginner";
    public const string TOPIC1 = "Challenger";
    public const string TOPIC2 = "Pro";
    public const string TOPIC3 = "Expert";

    // Banner kinds.
    public const string RECTANGLE = "rectangle";
    public const string NORMAL = "normal";
}
