using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads.VideoNetwork;

namespace Quillmaren.Game.Services.Ads;

/// <summary>
/// Wraps the video network's kit for the coordinator. The kit keeps its two placements loaded by
/// itself; the adapter asks whether one is ready, shows it, and turns the show result into a
/// reward or a move of the interstitial rotation.
/// </summary>
public sealed class UnityAdsManager : AdAdapter
{
    public bool isInterstitialReady;

    private VideoAdsKit? _kit;

    private VideoAdsKit Kit => _kit ??= VideoAdsKit.For(Engine.Current);

    public void LoadInterstitial()
    {
        if (Kit.IsReady(VideoAdsKit.InterstitialPlacement))
        {
            isInterstitialReady = true;
            Log.Info("0000000000 Advertisement video");
        }
        else
        {
            isInterstitialReady = false;
            Log.Info("0000000000 Advertisement video NOT LOADED");
        }
    }

    public bool CheckUnityReward()
    {
        if (Kit.IsReady(VideoAdsKit.RewardedPlacement))
        {
            Log.Info("0000000000 Advertisement rewardedVideo");
            return true;
        }

        Log.Info("0000000000 Advertisement rewardedVideo NOT LOADED");
        return false;
    }

    public bool CheckUnityInterstitial()
    {
        if (Kit.IsReady(VideoAdsKit.InterstitialPlacement))
        {
            Log.Info("0000000000 Advertisement InterstitialVideo");
            return true;
        }

        Log.Info("0000000000 Advertisement Interstitial Video NOT LOADED");
        return false;
    }

    /// <summary>Shows the interstitial video when it is ready; false when there was none to show.</summary>
    public bool ShowInterstitial()
    {
        if (!Kit.IsReady(VideoAdsKit.InterstitialPlacement))
        {
            return false;
        }

        Kit.Show(VideoAdsKit.InterstitialPlacement, new VideoShowOptions { ResultCallback = OnMainThread(OncePerShow(HandleVideoShowResult)) });
        return true;
    }

    public void ShowRewardedVideo()
    {
        if (Kit.IsReady(VideoAdsKit.RewardedPlacement))
        {
            Kit.Show(VideoAdsKit.RewardedPlacement, new VideoShowOptions { ResultCallback = OnMainThread(OncePerShow(HandleRewardedShowResult)) });
        }
    }

    public void HandleRewardedShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Info("0000000000 Advertisement rewardedVideo FINISED");
                Singleton.Required(AdsManager.adsManager).RewardSuccess(AdsManager.RewardTypeOfTheMoment());
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
        }
    }

    public void HandleVideoShowResult(ShowResult result)
    {
        Log.Info("0000000000 Advertisement Video Ad");
        var coordinator = Singleton.Required(AdsManager.adsManager);
        switch (result)
        {
            case ShowResult.Failed:
                coordinator.addToShow = Constants.OurAppAd;
                coordinator.AddToShow();
                Log.Error("The ad failed to be shown.");
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Finished:
                if (coordinator.isInterstitialShowingAsReward)
                {
                    coordinator.RewardSuccess(AdsManager.RewardTypeOfTheMoment());
                }

                coordinator.isInterstitialShowingAsReward = false;
                break;
        }
    }

    /// <summary>Wakes the kit with the services, so its placements are loading before the game first asks.</summary>
    protected override void Awake() => _ = Kit;

    // One result per show: a kit that reports a show twice pays once. Runs on the main thread.
    private static Action<ShowResult> OncePerShow(Action<ShowResult> handler)
    {
        var reported = false;
        return result =>
        {
            if (reported)
            {
                Log.Warning($"UnityAdsManager: a second show result ({result}) for one show is ignored");
                return;
            }

            reported = true;
            handler(result);
        };
    }
}
