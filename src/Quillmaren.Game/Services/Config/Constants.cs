namespace Quillmaren.Game.Services.Config;

/// <summary>Named constants shared by the whole game: remote keys, rotation slots, reward types, stored keys.</summary>
public static class Constants
{
    // Remote keys; "interstitiaUnity" and "interstitialingame" are spelt as the service has them.
    public const string SHOW_INTERSTITIAL = "showInterstitial";
    public const string INTERSTITIAL_ONLAUNCH = "showInterstitialOnLaunch";
    public const string INTERSTITIAL_ONLAUNCH_FB = "showInterstitialOnLaunchFB";
    public const string INTERSTITIAL_ON_LEVEL_SELECTION = "interstitialOnLevelSelection";
    public const string INTERSTITIAL_IN_GAME = "interstitialingame";
    public const string INTERSTITIAL_ON_LEVEL_RESULT = "interstitialOnLevelResult";
    public const string INTERSTITIAL_GOOGLE = "interstitialGoogle";
    public const string INTERSTITIAL_FACEBOOK = "interstitialFaceBook";
    public const string INTERSTITIAL_UNITY = "interstitiaUnity";
    public const string OUR_APP_INTERSTITIAL = "interstitialOurApp";
    public const string REWARD_GOOGLE = "rewardGoogle";
    public const string REWARD_FACEBOOK = "rewardFaceBook";
    public const string REWARD_UNITY = "rewardUnity";
    public const string BANNER_GOOGLE = "bannerGoogle";
    public const string BANNER_FACEBOOK = "bannerFaceBook";
    public const string AD_ROTATION_POLICY = "adRotationPolicy";
    public const string AD_ROTATION_POLICY_REWARD = "adRotationPolicyReward";
    public const string OUR_APP_BANNER = "bannerOurApp";
    public const string OUR_APP_BOTTOM_BANNER = "bottomBannerOurApp";
    public const string OUR_APP_ICON = "iconOurApp";
    public const string OUR_APP_THUMBNAIL_BANNER = "thumbnailOurApp";
    public const string PRIORAPP = "priorApp";
    public const string PRIORBANNERAPP = "priorBannerApp";
    public const string PRIORBOTTOMBANNERAPP = "priorBottomBannerApp";
    public const string PRIORICONAPP = "priorIconApp";
    public const string PRIORTHUMBICONAPP = "priorThumbIconApp";
    public const string RATING_FREQUENCY = "ratingFrequency";
    public const string RATING_CLOSE_BTN = "ratingCloseBtn";
    public const string ENABLE_CUSTOM_RATNG = "enableCustomRating";

    // Rotation slots of the interstitial and reward rotations.
    public const int AdMob = 0;
    public const int FbAd = 1;
    public const int UnityAd = 2;
    public const int OurAppAd = 3;

    // Reward types, decided when a reward is paid.
    public const string CAR_SELECTION_REWARD = "car_selection_reward";
    public const string OUT_OF_TIME_REWARD = "out_of_time";

    // Stored-preferences keys and the feedback form field.
    public const string RATED = "Rated";
    public const string GAME_NAME = "gamename";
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
