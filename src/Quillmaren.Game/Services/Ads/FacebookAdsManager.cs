/*
 * Turns the Audience Network kit's events into flags that the coordinator tests before it shows an
 * advert. AdsManager calls Ready first and then the load methods; each load creates a new kit
 * object, attaches handlers through OnMainThread and starts it. The load event raises the matching
 * flag and the show method lowers it, so one load serves one showing. Closing an interstitial
 * starts the next load by itself, while the next rewarded video waits until the coordinator asks.
 * Rewards go back through RewardSuccess, from a completed video or from the close of an
 * interstitial that stood in for one.
 */
using Quillmaren.Game.Services.Ads.Identifiers;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.AudienceNetwork;

namespace Quillmaren.Game.Services.Ads;

/// <summary>
/// Wraps the Audience Network kit for the coordinator: one interstitial and one rewarded video,
/// two ad views that load but are never shown, the flags the rotations test, rewards paid through
/// the coordinator, and the interstitial rotation moved on when its interstitial loads or fails.
/// </summary>
public sealed class FacebookAdsManager : AdAdapter
{
    private FacebookAdDetails facebookAdDetails = new();

    public AudienceInterstitial? interstitialAd;

    /// <summary>
    /// True from the load event until ShowInterstitial uses the advert up; the coordinator reads it
    /// to show this network or pass it over.
    /// </summary>
    public bool isInterstitialAdLoaded;

    /// <summary>
    /// Reset by each load and set on close, so InterstitialActivityDestroyed can tell an ordinary
    /// close from an activity that ended without one.
    /// </summary>
    public bool didInterstitialAdClose;

    public AudienceAdView? adViewRectangle;

    public AudienceAdView? adView;

    private AudienceRewardedVideo? rewardedVideoAd;

    public bool isRewardedVideoLoaded;

    public bool didRewardedVideoClose;

    private AudienceNetworkKit? _kit;

    // The rewarded video that has paid: a kit that reports one completion twice still pays once.
    private AudienceRewardedVideo? _paidVideo;

    private AudienceNetworkKit Kit => _kit ??= AudienceNetworkKit.For(Engine.Current);

    /// <summary>
    /// Has to run before the first load, because each load reads its ad id from these details at
    /// that moment.
    /// </summary>
    public void Ready(FacebookAdDetails facebookAdDetails) => this.facebookAdDetails = facebookAdDetails;

    public void LoadInterstitial()
    {
        var ad = Kit.CreateInterstitial(facebookAdDetails.fBInterstitialAdId.android);
        interstitialAd = ad;
        ad.Register(GameObject);
        // Handlers are attached before Load so that no event of this advert can be missed.
        ad.DidLoad += OnMainThread(InterstitialAdDidLoad);
        ad.DidFail += OnMainThread<AdErrorEventArgs>(InterstitialAdDidFail);
        ad.WillLogImpression += OnMainThread(InterstitialAdWillLogImpression);
        ad.DidClick += OnMainThread(InterstitialAdDidClick);
        ad.DidClose += OnMainThread(InterstitialAdDidClose);
        ad.ActivityDestroyed += OnMainThread(InterstitialActivityDestroyed);
        ad.Load();
    }

    public void ShowInterstitial()
    {
        if (isInterstitialAdLoaded)
        {
            interstitialAd!.Show();
            // Lowered at once, so a second call before the next load event does nothing.
            isInterstitialAdLoaded = false;
        }
    }

    public void RequestRecangleBanner(AudienceAdSize adSize) => adViewRectangle = NewAdView(adViewRectangle, adSize);

    /// <summary>The position is not used: the ad views are loaded, never placed.</summary>
    public void RequestBanner(AudienceAdSize adSize, AudienceAdPosition adPosition) => adView = NewAdView(adView, adSize);

    /// <summary>
    /// Called at start-up and again from the coordinator's LoadRewards, when the reward rotation
    /// stands at this network and no video is loaded.
    /// </summary>
    public void LoadRewardedVideo()
    {
        var video = Kit.CreateRewardedVideo(facebookAdDetails.fBRewardVideoAdId.android);
        rewardedVideoAd = video;
        video.Register(GameObject);
        video.DidLoad += OnMainThread(RewardedVideoAdDidLoad);
        video.DidFail += OnMainThread<AdErrorEventArgs>(RewardedVideoAdDidFail);
        video.WillLogImpression += OnMainThread(RewardedVideoAdWillLogImpression);
        video.DidClick += OnMainThread(RewardedVideoAdDidClick);
        video.ServerValidationSucceeded += OnMainThread(RewardedVideoAdDidSucceed);
        video.ServerValidationFailed += OnMainThread(RewardedVideoAdDidFailValidation);
        video.Complete += OnMainThread(RewardedVideoAdComplete);
        video.DidClose += OnMainThread(RewardedVideoAdDidClose);
        video.ActivityDestroyed += OnMainThread(RewardedVideoAdActivityDestroyed);
        video.Load();
    }

    public void ShowRewardedVideo()
    {
        if (isRewardedVideoLoaded)
        {
            rewardedVideoAd!.Show();
            isRewardedVideoLoaded = false;
        }
    }

    /// <summary>
    /// The caller stores the result over the view it passed in. The old view is disposed first, if
    /// still valid, so replacing a view does not leave the earlier one alive.
    /// </summary>
    private AudienceAdView NewAdView(AudienceAdView? old, AudienceAdSize adSize)
    {
        if (old is not null && old.IsValid())
        {
            old.Dispose();
        }

        var view = Kit.CreateAdView(facebookAdDetails.fBBannerAdId.android, adSize);
        view.Register(GameObject);
        view.Load();
        return view;
    }

    private void InterstitialAdDidLoad(object? sender, EventArgs args)
    {
        isInterstitialAdLoaded = true;
        didInterstitialAdClose = false;
        Log.Info("0000000000 Interstitial ad loaded.");
        // The next request begins at AdMob even though this network is the one that just loaded.
        // If AdMob then has nothing to show, its step moves the slot to FbAd and this interstitial
        // is shown in the same request.
        Singleton.Required(AdsManager.adsManager).addToShow = Constants.AdMob;
    }

    private void InterstitialAdDidFail(object? sender, AdErrorEventArgs args)
    {
        Log.Info("0000000000 Interstitial ad failed to load with error: " + args.Message);
        // The next request begins at the video network, skipping this one. No new load is started
        // here.
        Singleton.Required(AdsManager.adsManager).addToShow = Constants.UnityAd;
    }

    private void InterstitialAdWillLogImpression(object? sender, EventArgs args) => Log.Info("0000000000 Interstitial ad logged impression.");

    private void InterstitialAdDidClick(object? sender, EventArgs args)
    {
        Log.Info("0000000000 Interstitial ad clicked.");
        AdUsage.Clicked(AdUsage.AudienceNetwork, AdUsage.Interstitial);
    }

    private void InterstitialAdDidClose(object? sender, EventArgs args)
    {
        Log.Info("0000000000 Interstitial ad did close.");
        didInterstitialAdClose = true;
        var coordinator = Singleton.Required(AdsManager.adsManager);
        // The coordinator sets this mark when no network had a rewarded video. What is paid
        // depends on the moment of closing: the truck if a showroom is open, otherwise the
        // bought-back time.
        if (coordinator.isInterstitialShowingAsReward)
        {
            coordinator.RewardSuccess(AdsManager.RewardTypeOfTheMoment());
        }

        coordinator.isInterstitialShowingAsReward = false;
        // Dispose comes before the reload because LoadInterstitial overwrites the field; in the
        // reverse order the new advert would be disposed.
        interstitialAd?.Dispose();
        LoadInterstitial();
    }

    private void InterstitialActivityDestroyed(object? sender, EventArgs args)
    {
        if (!didInterstitialAdClose)
        {
            Log.Info("0000000000 Interstitial activity destroyed without being closed first.");
            Log.Info("0000000000 Game should resume.");
        }
    }

    private void RewardedVideoAdDidLoad(object? sender, EventArgs args)
    {
        Log.Info("0000000000 ad loaded.");
        isRewardedVideoLoaded = true;
        didRewardedVideoClose = false;
    }

    private void RewardedVideoAdDidFail(object? sender, AdErrorEventArgs args) => Log.Info("0000000000 ad failed to load with error: " + args.Message);

    private void RewardedVideoAdWillLogImpression(object? sender, EventArgs args) => Log.Info("0000000000 ad logged impression.");

    private void RewardedVideoAdDidClick(object? sender, EventArgs args)
    {
        Log.Info("0000000000 ad clicked.");
        AdUsage.Clicked(AdUsage.AudienceNetwork, AdUsage.Rewarded);
    }

    private void RewardedVideoAdDidSucceed(object? sender, EventArgs args) => Log.Info("0000000000 video ad validated by server");

    private void RewardedVideoAdDidFailValidation(object? sender, EventArgs args) => Log.Info("0000000000 video ad not validated, or no response from server");

    /// <summary>
    /// Completion is what pays; the server validation handlers only log.
    /// </summary>
    private void RewardedVideoAdComplete(object? sender, EventArgs args)
    {
        Log.Info("0000000000 video ad completed , or no response from server");
        if (sender is AudienceRewardedVideo video)
        {
            // If video A completes twice, the first event stores A and pays, and the second finds
            // A here and returns. A later video B differs from A and pays.
            if (video == _paidVideo)
            {
                Log.Warning("FacebookAdsManager: this rewarded video has paid already; its repeated completion pays nothing");
                return;
            }

            // Marked before paying, so a repeated completion is refused even if the payment below
            // throws.
            _paidVideo = video;
        }

        Singleton.Required(AdsManager.adsManager).RewardSuccess(AdsManager.RewardTypeOfTheMoment());
    }

    private void RewardedVideoAdDidClose(object? sender, EventArgs args)
    {
        Log.Info("VORTELAN_111111_Rewarded video ad did close.");
        didRewardedVideoClose = true;
        // Only releases the video; unlike the interstitial's close, it starts no new load.
        rewardedVideoAd?.Dispose();
    }

    private void RewardedVideoAdActivityDestroyed(object? sender, EventArgs args)
    {
        if (!didRewardedVideoClose)
        {
            Log.Info("0000000000 video activity destroyed without being closed first.");
            Log.Info("0000000000 should resume. User should not get a reward.");
        }
    }
}
