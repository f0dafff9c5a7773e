using System.Collections;
using Quillmaren.Contracts;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Services.Ads.Identifiers;
using Quillmaren.Game.Services.Config;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.AdMob;
using Quillmaren.Platform.Kits.Ads.AudienceNetwork;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Services.Ads;

/// <summary>
/// The advert coordinator on the long-lived services object. Screens call it at fixed moments;
/// it rotates interstitials over AdMob, Audience Network, the video network and the promotion
/// slot, and rewarded videos over the three networks with an interstitial standing in when none
/// has a video, every network and moment switched by a remote flag read at the moment of use.
/// A reward earned through an adapter comes back to <see cref="RewardSuccess"/>.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? adsManager;

    public GoogleAdDetails googleAdDetails = new();

    public FacebookAdDetails facebookAdDetails = new();

    public GoogleAdsManager googleAdsManager = null!;

    public FacebookAdsManager facebookAdsManager = null!;

    public UnityAdsManager unityAdsManager = null!;

    /// <summary>The slot of the interstitial rotation where the next request begins.</summary>
    public int addToShow;

    /// <summary>The slot of the reward rotation where the next request begins.</summary>
    public int rewardAddToShow;

    /// <summary>An interstitial stands in for a rewarded video; its close pays the reward.</summary>
    public bool isInterstitialShowingAsReward;

    private bool excludeUnityOnLaunch = true;

    public GameObject? ourAd;

    public UiButton? adButton;

    public GameObject? ourAdBanner;

    public UiButton? adButtonBanner;

    public GameObject? ourAdBottomBanner;

    public UiButton? adButtonBottomBanner;

    private bool isBannerShowed;

    private readonly PromoPanel _interstitialPanel = new(PromoPlacement.Interstitial);
    private readonly PromoPanel _bannerPanel = new(PromoPlacement.TopBanner);
    private readonly PromoPanel _bottomBannerPanel = new(PromoPlacement.BottomBanner);

    private bool isAdMobFaild;

    private bool isFBFaild;

    private bool isUnityFaild;

    private bool isShowedOnLaunch;

    // Set by every step that puts an interstitial on screen, so a reward request can tell whether one stood in.
    private bool interstitialShown;

    private readonly InterstitialPacing _pacing = new();

    // Which network showed the last rewarded video, for the maker's count of rewards per network.
    private string _rewardNetwork = AdUsage.StandIn;

    /// <summary>The last decisions of the rotations and of reward delivery, for the debug overlay.</summary>
    public AdJournal Decisions { get; } = new(10);

    /// <summary>While true, the next failing Audience Network step ends its interstitial request.</summary>
    public bool ExcludeUnityOnLaunch => excludeUnityOnLaunch;

    /// <summary>The failure marks: the last visit of that network's interstitial step showed nothing.</summary>
    public bool IsAdMobFailed => isAdMobFaild;

    public bool IsFbFailed => isFBFaild;

    public bool IsUnityFailed => isUnityFaild;

    public bool IsShowedOnLaunch => isShowedOnLaunch;

    /// <summary>A top promotion banner has been displayed; no other is asked for while the game runs.</summary>
    public bool IsBannerShowed => isBannerShowed;

    /// <summary>A promotion picture is on its way for one of the three panels.</summary>
    public bool IsLoadingPromotion => _interstitialPanel.IsLoading || _bannerPanel.IsLoading || _bottomBannerPanel.IsLoading;

    /// <summary>
    /// What a reward paid now is for: the showroom's truck while a showroom is open, else the time
    /// bought back on the out-of-time page. Decided when the reward arrives, not when it was asked for.
    /// </summary>
    public static string RewardTypeOfTheMoment() =>
        Singleton.Alive(Car_Selection.instance) ? Constants.CAR_SELECTION_REWARD : Constants.OUT_OF_TIME_REWARD;

    /// <summary>The network (or the promotion) of a rotation slot; a slot out of range counts as AdMob's.</summary>
    public static string SlotName(int slot) => slot switch
    {
        Constants.FbAd => "Audience Network",
        Constants.UnityAd => "video network",
        Constants.OurAppAd => "promotion",
        _ => "AdMob",
    };

    /// <summary>The automatic rate prompt: the rate-us dialog opens unless the player has rated.</summary>
    public void ShowRate() => Singleton.Required(RateUsScript.instance).ShowRate(false);

    public void HideRectangleBanner() => googleAdsManager.rectangleBanner?.Hide();

    public void ShowBanner()
    {
        if (!IsOn(Constants.BANNER_GOOGLE))
        {
            return;
        }

        if (googleAdsManager.bannerView is { } banner)
        {
            banner.Show();
        }
        else
        {
            RequestAdMobBanner();
        }
    }

    public void ShowRectangleBanner()
    {
        if (!IsOn(Constants.BANNER_GOOGLE))
        {
            return;
        }

        if (googleAdsManager.rectangleBanner is { } banner)
        {
            banner.Show();
        }
        else
        {
            RequestAdMobRectangleBanner(AdSize.MediumRectangle, AdPosition.BottomRight);
        }
    }

    public void RequestFBBanner() => facebookAdsManager.RequestBanner(AudienceAdSize.BannerHeight50, AudienceAdPosition.Top);

    public void RequestAdMobRectangleBanner(AdSize adSize, AdPosition adPosition) => googleAdsManager.RequestRectangleBanner(adSize, adPosition);

    public void RequestAdMobBanner() => googleAdsManager.RequestBanner(AdSize.Banner, AdPosition.Top);

    public void RequestAdMobInterstitial() => googleAdsManager.RequestInterstitial();

    public void RequestFBInterstitial() => facebookAdsManager.LoadInterstitial();

    public void ShowAdMobInterstitial()
    {
        Log.Info("0000000000 ShowAdMobInterstitial");
        var flag = Remote(Constants.INTERSTITIAL_GOOGLE);
        var loaded = googleAdsManager.interstitial is { } interstitial && interstitial.IsLoaded();
        if (flag == "true" && loaded)
        {
            isAdMobFaild = false;
            interstitialShown = true;
            Decide("interstitial, AdMob: shown");
            InterstitialShown(AdUsage.AdMob);
            googleAdsManager.ShowInterstitial();
            addToShow = Constants.FbAd;
            return;
        }

        isAdMobFaild = true;
        Decide($"interstitial, AdMob: passed over (interstitialGoogle \"{flag}\", loaded {loaded})");
        addToShow = Constants.FbAd;
        AddToShow();
    }

    public void ShowFBInterstitial()
    {
        Log.Info("0000000000 ShowFBInterstitial");
        var flag = Remote(Constants.INTERSTITIAL_FACEBOOK);
        var loaded = facebookAdsManager.isInterstitialAdLoaded;
        if (flag == "true" && loaded)
        {
            isFBFaild = false;
            interstitialShown = true;
            Decide("interstitial, Audience Network: shown");
            InterstitialShown(AdUsage.AudienceNetwork);
            facebookAdsManager.ShowInterstitial();
            addToShow = Constants.UnityAd;
            return;
        }

        isFBFaild = true;
        if (excludeUnityOnLaunch)
        {
            // The first failing visit ends its request: the video network is left out of the first try.
            excludeUnityOnLaunch = false;
            Decide($"interstitial, Audience Network: passed over (interstitialFaceBook \"{flag}\", loaded {loaded}); first miss, the request ends");
            return;
        }

        Decide($"interstitial, Audience Network: passed over (interstitialFaceBook \"{flag}\", loaded {loaded})");
        addToShow = Constants.UnityAd;
        AddToShow();
    }

    public void ShowUnityInterstitial()
    {
        Log.Info("0000000000 ShowUnityInterstitial");
        var flag = Remote(Constants.INTERSTITIAL_UNITY);
        if (flag == "true")
        {
            isUnityFaild = false;
            Decide("interstitial, video network: asked to show (when its video is ready)");
            interstitialShown = unityAdsManager.ShowInterstitial();
            if (interstitialShown)
            {
                InterstitialShown(AdUsage.VideoNetwork);
            }

            addToShow = Constants.AdMob;
            return;
        }

        isUnityFaild = true;
        addToShow = isAdMobFaild && isFBFaild ? Constants.OurAppAd : Constants.AdMob;
        Decide($"interstitial, video network: passed over (interstitiaUnity \"{flag}\"); on to {SlotName(addToShow)}");
        AddToShow();
    }

    public void ShowInterstitialOnLaunch()
    {
        if (isShowedOnLaunch)
        {
            return;
        }

        if (IsOn(Constants.SHOW_INTERSTITIAL) && IsOn(Constants.INTERSTITIAL_ONLAUNCH) && !PacingHoldsBack())
        {
            if (IsOn(Constants.INTERSTITIAL_ONLAUNCH_FB))
            {
                ShowFBInterstitial();
            }
            else
            {
                ShowAdMobInterstitial();
            }

            Log.Info("0000000000 interstitialOnLaunch");
            isShowedOnLaunch = true;
        }
    }

    public void ShowInterstitial()
    {
        var master = Remote(Constants.SHOW_INTERSTITIAL);
        Log.Info("1111111111111 interstitialFireRemote" + master);
        if (master != "true")
        {
            Decide($"interstitial: off (showInterstitial \"{master}\")");
            return;
        }

        // Held back before the rotation starts: its slot, marks and the reward stand-in stay as they were.
        if (!PacingHoldsBack())
        {
            AddToShow();
        }
    }

    public void ShowInterstitialOnLevelSelection() => ShowInterstitialAt(Constants.INTERSTITIAL_ON_LEVEL_SELECTION);

    public void ShowInterstitialInGame() => ShowInterstitialAt(Constants.INTERSTITIAL_IN_GAME);

    public void ShowInterstitialOnLevelResult() => ShowInterstitialAt(Constants.INTERSTITIAL_ON_LEVEL_RESULT);

    /// <summary>Runs the step of the interstitial rotation's current slot.</summary>
    public void AddToShow()
    {
        switch (addToShow)
        {
            case Constants.FbAd:
                ShowFBInterstitial();
                break;
            case Constants.UnityAd:
                ShowUnityInterstitial();
                break;
            case Constants.OurAppAd:
                ShowOurAppStep();
                break;
            default:
                ShowAdMobInterstitial();
                break;
        }
    }

    public void CheckNextAdLoaded()
    {
        switch (addToShow)
        {
            case Constants.UnityAd:
                break;
            case Constants.FbAd:
                if (!facebookAdsManager.isInterstitialAdLoaded)
                {
                    facebookAdsManager.LoadInterstitial();
                }

                break;
            default:
                if (!googleAdsManager.isInterstitialAdLoaded)
                {
                    googleAdsManager.RequestInterstitial();
                }

                break;
        }
    }

    public void RequestAdMobReward() => googleAdsManager.CreateAndLoadRewardedAd();

    public void RequestFBReward() => facebookAdsManager.LoadRewardedVideo();

    /// <summary>A rewarded-video request: runs the step of the reward rotation's current slot.</summary>
    public void ShowReward()
    {
        switch (rewardAddToShow)
        {
            case Constants.UnityAd:
                ShowUnityReward();
                break;
            case Constants.FbAd:
                ShowFBReward();
                break;
            default:
                ShowAdMobReward();
                break;
        }
    }

    public bool CheckIsRewardAdLoaded()
    {
        if (Remote(Constants.REWARD_GOOGLE) == "false" && Remote(Constants.REWARD_FACEBOOK) == "false" && Remote(Constants.REWARD_UNITY) == "false")
        {
            return false;
        }

        LoadRewards();
        return googleAdsManager.isRewardedAd || facebookAdsManager.isRewardedVideoLoaded || unityAdsManager.CheckUnityReward() || CheckIsIntertitialsLoaded();
    }

    public void LoadRewards()
    {
        switch (rewardAddToShow)
        {
            case Constants.FbAd:
                if (!facebookAdsManager.isRewardedVideoLoaded)
                {
                    RequestFBReward();
                }

                break;
            case Constants.AdMob:
                if (!googleAdsManager.isRewardedAd)
                {
                    RequestAdMobReward();
                }

                break;
        }
    }

    public void ShowAdMobReward()
    {
        var flag = Remote(Constants.REWARD_GOOGLE);
        var loaded = googleAdsManager.isRewardedAd;
        rewardAddToShow = Constants.FbAd;
        if (flag == "true" && loaded)
        {
            Decide("reward, AdMob: shown");
            _rewardNetwork = AdUsage.AdMob;
            AdUsage.Shown(AdUsage.AdMob, AdUsage.Rewarded);
            googleAdsManager.ShowRewardedAd();
            return;
        }

        Decide($"reward, AdMob: passed over (rewardGoogle \"{flag}\", loaded {loaded})");
        ShowReward();
    }

    public void ShowFBReward()
    {
        var flag = Remote(Constants.REWARD_FACEBOOK);
        var loaded = facebookAdsManager.isRewardedVideoLoaded;
        rewardAddToShow = Constants.UnityAd;
        if (flag == "true" && loaded)
        {
            Decide("reward, Audience Network: shown");
            _rewardNetwork = AdUsage.AudienceNetwork;
            AdUsage.Shown(AdUsage.AudienceNetwork, AdUsage.Rewarded);
            facebookAdsManager.ShowRewardedVideo();
            return;
        }

        Decide($"reward, Audience Network: passed over (rewardFaceBook \"{flag}\", loaded {loaded})");
        ShowReward();
    }

    public void ShowUnityReward()
    {
        var flag = Remote(Constants.REWARD_UNITY);
        rewardAddToShow = Constants.AdMob;
        if (flag == "true" && unityAdsManager.CheckUnityReward())
        {
            Decide("reward, video network: shown");
            _rewardNetwork = AdUsage.VideoNetwork;
            AdUsage.Shown(AdUsage.VideoNetwork, AdUsage.Rewarded);
            unityAdsManager.ShowRewardedVideo();
            return;
        }

        Decide($"reward, video network: passed over (rewardUnity \"{flag}\"); an interstitial stands in");
        isInterstitialShowingAsReward = true;
        _rewardNetwork = AdUsage.StandIn;
        interstitialShown = false;
        ShowInterstitial();
        if (!interstitialShown)
        {
            // Nothing stood in, so nothing is owed: a mark left set would pay at the close of some later, ordinary interstitial.
            isInterstitialShowingAsReward = false;
            Decide("reward: no interstitial could stand in; nothing is owed");
        }
    }

    /// <summary>Pays a reward to its receiver; a receiver that has gone gets nothing, and an unknown type pays nothing.</summary>
    public void RewardSuccess(string type)
    {
        if (type == Constants.OUT_OF_TIME_REWARD)
        {
            var page = OutOfTime_Page.instance;
            if (Singleton.Alive(page))
            {
                Decide("reward out_of_time: paid to the out-of-time page");
                AdUsage.RewardPaid(_rewardNetwork);
                page.rewardAded();
            }
            else
            {
                Decide("reward out_of_time: dropped, no out-of-time page is open");
            }

            return;
        }

        if (type == Constants.CAR_SELECTION_REWARD)
        {
            Prefs.SetInt(StoredKeys.CarUnlocked(Car_Selection.index), 1);
            AdUsage.RewardPaid(_rewardNetwork);
            Singleton.Required(AnalyticsManager.instance).EventTrigger(UsageNames.TruckByVideo(Car_Selection.index));
            var showroom = Car_Selection.instance;
            Decide($"reward car_selection_reward: truck {Car_Selection.index} unlocked{(Singleton.Alive(showroom) ? "" : "; no showroom is open")}");
            if (Singleton.Alive(showroom))
            {
                showroom.BuyThings();
            }

            return;
        }

        Decide($"reward \"{type}\": not a reward type, nothing paid");
    }

    /// <summary>
    /// The promotion slot of the interstitial rotation: the maker's app that "priorApp" names next,
    /// full screen, when "interstitialOurApp" is on. Whatever happens the rotation starts again
    /// with AdMob at the next request.
    /// </summary>
    public void ShowOurAppInterstitial()
    {
        Log.Info("0000000000 ShowOurInterstitial");
        _interstitialPanel.Show(this, ourAd, adButton, static () => true);
        addToShow = Constants.AdMob;
    }

    /// <summary>The top promotion banner, asked for once the menu has been up 2 s, until one has been displayed.</summary>
    public void ShowOurAppBanner()
    {
        if (!isBannerShowed)
        {
            StartCoroutine(ShowBannerOur());
        }
    }

    /// <summary>A bottom promotion banner; every call selects, downloads and records anew.</summary>
    public void ShowOurAppBottomBanner()
    {
        _bottomBannerPanel.Show(this, ourAdBottomBanner, adButtonBottomBanner, static () => true);
    }

    public void CloseOurAppInterstitial() => ourAd?.SetActive(false);

    public void CloseOurAppBanner() => ourAdBanner?.SetActive(false);

    public void HideOurAppBottomBanner() => ourAdBottomBanner?.SetActive(false);

    public void OurInterstitialOnClick()
    {
        ourAd?.SetActive(false);
        _interstitialPanel.Click();
    }

    public void OurBannerOnClick() => _bannerPanel.Click();

    public void OurBottomBannerOnClick() => _bottomBannerPanel.Click();

    /// <summary>Adds a clicked app to the clicked list that every promotion format steers clear of.</summary>
    public void StoreClickedApps(string appName)
    {
        var before = Prefs.GetString(StoredKeys.ClickedApps);
        Log.Info("first String" + before);
        var after = PromoSelection.Append(StoredKeys.ClickedApps, appName);
        if (before.Length > 0)
        {
            Log.Info("second String" + after);
        }
    }

    public string getOurApp() => _interstitialPanel.NextApp();

    public string getOurAppBanners() => _bannerPanel.NextApp();

    public string getOurAppBottomBanners() => _bottomBannerPanel.NextApp();

    // The start steps run on waking rather than at Start: the menu asks for its banner and launch
    // interstitial from its own Awake, in the frame the services are made.
    protected override void Awake()
    {
        adsManager = this;
        googleAdsManager = Adapter<GoogleAdsManager>();
        googleAdsManager.Ready(googleAdDetails);
        facebookAdsManager = Adapter<FacebookAdsManager>();
        facebookAdsManager.Ready(facebookAdDetails);
        unityAdsManager = Adapter<UnityAdsManager>();
        RequestAdMobInterstitial();
        RequestFBInterstitial();
        RequestAdMobBanner();
        RequestAdMobRectangleBanner(AdSize.MediumRectangle, AdPosition.BottomRight);
        RequestAdMobReward();
        RequestFBReward();
    }

    private static string Remote(string key) => FirebaseManager.instance?.GetFirebaseValue(key) ?? "";

    private static bool IsOn(string key) => Remote(key) == "true";

    private void ShowInterstitialAt(string momentKey)
    {
        var flag = Remote(momentKey);
        if (flag == "true")
        {
            ShowInterstitial();
        }
        else
        {
            Decide($"interstitial at \"{momentKey}\": off (\"{flag}\")");
        }
    }

    private void ShowOurAppStep()
    {
        if (isInterstitialShowingAsReward)
        {
            Decide("interstitial, promotion slot: nothing while an interstitial stands in for a reward");
            return;
        }

        Decide("interstitial, promotion slot");
        ShowOurAppInterstitial();
    }

    private IEnumerator ShowBannerOur()
    {
        yield return new WaitForSeconds(2f);

        // The top banner belongs to the main menu page: it only comes up while that page shows.
        _bannerPanel.Show(this, ourAdBanner, adButtonBanner, MainMenuPage.IsShowing, () => isBannerShowed = true);
    }

    private bool CheckIsIntertitialsLoaded()
    {
        if (Remote(Constants.INTERSTITIAL_GOOGLE) == "false" && Remote(Constants.INTERSTITIAL_FACEBOOK) == "false" && Remote(Constants.INTERSTITIAL_UNITY) == "false")
        {
            return false;
        }

        return googleAdsManager.isInterstitialAdLoaded || facebookAdsManager.isInterstitialAdLoaded || unityAdsManager.CheckUnityInterstitial();
    }

    private T Adapter<T>()
        where T : Component, new()
    {
        if (GetComponent<T>() is { } adapter)
        {
            return adapter;
        }

        Log.Warning($"AdsManager on {Name}: no {typeof(T).Name} beside it; one is added");
        return GameObject.AddComponent<T>();
    }

    private void Decide(string decision) => Decisions.Add(decision);

    private void InterstitialShown(string network)
    {
        _pacing.Shown(Engine.Current.Clock.RealTime);
        AdUsage.Shown(network, AdUsage.Interstitial);
    }

    private bool PacingHoldsBack()
    {
        if (_pacing.HoldsBack(Engine.Current.Clock.RealTime, Remote) is not { } reason)
        {
            return false;
        }

        Decide($"interstitial: held back by pacing ({reason})");
        return true;
    }
}
