/*
 * Each full-screen advert goes through a cycle: create it with its unit identifier, subscribe to
 * its events, load it, show it, and load a successor once it closes. Ready must run first, because
 * the request methods read the identifiers it stores. Kit events return through OnMainThread to
 * the Handle methods, which keep the public flags and pay rewards through AdsManager. Banners
 * stand outside the cycle: they load hidden and are replaced only when another is requested.
 */
using System.Globalization;
using Quillmaren.Game.Services.Ads.Identifiers;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.AdMob;

namespace Quillmaren.Game.Services.Ads;

/// <summary>
/// Wraps the AdMob kit for the coordinator: one interstitial, one rewarded advert and two banner
/// views (top and rectangle), the flags the rotations test, reloads after use, and rewards paid
/// through the coordinator. It decides nothing and reads no remote flag.
/// </summary>
public sealed class GoogleAdsManager : AdAdapter
{
    /// <summary>
    /// Until Ready replaces it, this holds the sample identifiers that GoogleAdDetails carries by
    /// default.
    /// </summary>
    private GoogleAdDetails googleAdDetails = new();

    public AdMobInterstitial? interstitial;

    /// <summary>
    /// Set by the Loaded event and cleared by ShowInterstitial, so it follows those two moments and
    /// not the kit's own IsLoaded answer.
    /// </summary>
    public bool isInterstitialAdLoaded;

    private AdMobRewarded? rewardedAd;

    /// <summary>
    /// True from the Loaded event until an advert closes; showing the advert does not clear it.
    /// </summary>
    public bool isRewardedAd;

    public AdMobBanner? bannerView;

    public AdMobBanner? rectangleBanner;

    public bool isBannerView;

    /// <summary>
    /// True between the reward event and the close of the advert, so a reader has to look at it
    /// before HandleRewardedAdClosed runs.
    /// </summary>
    public bool isRewarded;

    private AdMobKit? _kit;

    // The rewarded advert that has paid: a kit that reports one reward twice still pays once.
    private AdMobRewarded? _paidAdvert;

    /// <summary>
    /// Bound on first use to the engine current at that moment, and kept from then on.
    /// </summary>
    private AdMobKit Kit => _kit ??= AdMobKit.For(Engine.Current);

    /// <summary>
    /// Only the android identifiers are read in this class; the IOS ones in the same objects have
    /// no effect here.
    /// </summary>
    public void Ready(GoogleAdDetails googleAdDetails)
    {
        this.googleAdDetails = googleAdDetails;
        Kit.Initialize(googleAdDetails.appId.android);
        Kit.PauseAppWhileShowing = true;
    }

    public AdRequest CreateAdRequest() => new();

    /// <summary>
    /// Destroys the previous interstitial first, so one is held at a time. The handlers are
    /// attached before Load, so that no outcome can arrive unheard.
    /// </summary>
    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        var ad = Kit.CreateInterstitial(googleAdDetails.interstitialAdId.android);
        interstitial = ad;
        ad.Loaded += OnMainThread(HandleInterstitialLoaded);
        ad.FailedToLoad += OnMainThread<AdErrorEventArgs>(HandleInterstitialFailedToLoad);
        ad.Opening += OnMainThread(HandleInterstitialOpened);
        ad.Closed += OnMainThread(HandleInterstitialClosed);
        ad.LeavingApplication += OnMainThread(HandleInterstitialLeftApplication);
        ad.Load(CreateAdRequest());
    }

    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }

        // Cleared even when nothing was shown; the next Loaded event sets it again.
        isInterstitialAdLoaded = false;
    }

    public void DestroyRectangleBanner()
    {
        rectangleBanner?.Destroy();
        // With the field null, a second call does nothing and the next request has no old banner
        // to destroy.
        rectangleBanner = null;
    }

    public void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public void RequestRectangleBanner(AdSize adSize, AdPosition adPosition) => rectangleBanner = NewBanner(rectangleBanner, adSize, adPosition);

    public void RequestBanner(AdSize adSize, AdPosition adPosition) => bannerView = NewBanner(bannerView, adSize, adPosition);

    /// <summary>
    /// Replaces the held advert without destroying it, so the previous one can still deliver its
    /// later events to the handlers here.
    /// </summary>
    public void CreateAndLoadRewardedAd()
    {
        var ad = Kit.CreateRewarded(googleAdDetails.rewardVideoAdId.android);
        rewardedAd = ad;
        ad.Loaded += OnMainThread(HandleRewardedAdLoaded);
        ad.FailedToLoad += OnMainThread<AdErrorEventArgs>(HandleRewardedAdFailedToLoad);
        ad.Opening += OnMainThread(HandleRewardedAdOpening);
        ad.FailedToShow += OnMainThread<AdErrorEventArgs>(HandleRewardedAdFailedToShow);
        ad.UserEarnedReward += OnMainThread<AdRewardEventArgs>(HandleUserEarnedReward);
        ad.Closed += OnMainThread(HandleRewardedAdClosed);
        ad.Load(CreateAdRequest());
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
        }
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args)
    {
        Log.Info("received");
        Log.Info("0000000000 HandleInterstitialLoaded event received");
        isInterstitialAdLoaded = true;
    }

    /// <summary>
    /// Leaves the flag alone and starts no retry; another attempt takes a new call to
    /// RequestInterstitial.
    /// </summary>
    public void HandleInterstitialFailedToLoad(object? sender, AdErrorEventArgs args)
    {
        Log.Info("HandleInterstitialFailedToLoad");
        Log.Info("0000000000 HandleInterstitialFailedToLoad event received with message: " + args.Message);
    }

    public void HandleInterstitialOpened(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialOpened");
        Log.Info("0000000000 HandleInterstitialOpened event received with message: " + args);
    }

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialClosed");
        Log.Info("0000000000 HandleInterstitialClosed event received");
        var coordinator = Singleton.Required(AdsManager.adsManager);
        // An interstitial can stand in for a rewarded advert. It has no reward event of its own,
        // so its closing is what pays.
        if (coordinator.isInterstitialShowingAsReward)
        {
            coordinator.RewardSuccess(AdsManager.RewardTypeOfTheMoment());
        }

        // Reset after paying, so that the next ordinary interstitial to close pays nothing.
        coordinator.isInterstitialShowingAsReward = false;
        RequestInterstitial();
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialLeftApplication");
        Log.Info("0000000000 HandleInterstitialLeftApplication event received");
    }

    /// <summary>
    /// Both banners share this handler and the four after it, which only log and change no state.
    /// </summary>
    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandAdLoded evnt recivd");

    public void HandleAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Info("0000000000 HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("0000000000 HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("0000000000 HandleAdLeftApplication event received");

    public void HandleRewardedAdLoaded(object? sender, EventArgs args)
    {
        isRewardedAd = true;
        Log.Info("0000000000 HandleRewardedAdLoaded event received");
    }

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Info("0000000000 HandleRewardedAdFailedToLoad event received with message: " + args.Message);

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("0000000000 HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) =>
        Log.Info("0000000000 HandleRewardedAdFailedToShow event received with message: " + args.Message);

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        isRewarded = false;
        isRewardedAd = false;
        Log.Info("0000000000 HandleRewardedAdClosed event received");
        CreateAndLoadRewardedAd();
    }

    public void HandleUserEarnedReward(object? sender, AdRewardEventArgs args)
    {
        // Built before the duplicate check because both paths log it. The invariant culture keeps
        // the amount's format the same under every device language.
        var line = "0000000000 HandleRewardedAdRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type;
        // A sender of another type skips the duplicate check and is paid.
        if (sender is AdMobRewarded advert)
        {
            // If advert A reports twice, the first event stores A and pays; the second finds A
            // here, logs and returns, with no payment and no extra load. A new advert B differs
            // from A and pays normally.
            if (advert == _paidAdvert)
            {
                Log.Info(line);
                Log.Warning("GoogleAdsManager: this rewarded advert has paid already; its repeated reward event pays nothing");
                return;
            }

            // Recorded before RewardSuccess runs, so a repeat is refused even if that call throws.
            _paidAdvert = advert;
        }

        isRewarded = true;
        Singleton.Required(AdsManager.adsManager).RewardSuccess(AdsManager.RewardTypeOfTheMoment());
        Log.Info(line);
        CreateAndLoadRewardedAd();
    }

    /// <summary>
    /// Serves both banner fields: the caller passes its current banner, null on the first request,
    /// and stores the returned one in its place.
    /// </summary>
    private AdMobBanner NewBanner(AdMobBanner? old, AdSize adSize, AdPosition adPosition)
    {
        old?.Destroy();
        var banner = Kit.CreateBanner(googleAdDetails.bannerAdId.android, adSize, adPosition);
        banner.Loaded += OnMainThread(HandleAdLoaded);
        banner.FailedToLoad += OnMainThread<AdErrorEventArgs>(HandleAdFailedToLoad);
        banner.Opening += OnMainThread(HandleAdOpened);
        banner.Closed += OnMainThread(HandleAdClosed);
        banner.LeavingApplication += OnMainThread(HandleAdLeftApplication);
        banner.Load(CreateAdRequest());
        // Nothing in this class shows a banner again, so whoever requested it must do so through
        // the public field.
        banner.Hide();
        return banner;
    }
}
