/*
 * Enabling the page stops the countdown, records the failed level and queues the interstitial for
 * a second later. Both buttons set the time scale back to 1 before they load a scene: Retry the
 * active one again, Home the menu.
 */
using Quillmaren.Contracts;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>The level-failed page: stops the countdown and offers retry and home.</summary>
public sealed class failed_page : Behaviour
{
    protected override void OnEnable()
    {
        // With time left and canCount false, neither branch of Timer.Update runs, so the
        // out-of-time page does not open as well.
        Singleton.Required(Timer.instance).canCount = false;
        Singleton.Required(AnalyticsManager.instance).EventTrigger(EventNames.LevelFailed(LevelSelection.selectedLevel));
        Singleton.Required(AdsManager.adsManager).ShowOurAppBottomBanner();
        Invoke(nameof(AD), 1f);
    }

    public void Retry()
    {
        Log.Info("retry");
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
        Singleton.Required(AdsManager.adsManager).HideOurAppBottomBanner();
    }

    public void Home()
    {
        Log.Info("Home");
        Time.TimeScale = 1f;
        SceneManager.LoadScene("Menu_Vel");
        Singleton.Required(AdsManager.adsManager).ShowInterstitial();
    }

    public void AD() => Singleton.Required(AdsManager.adsManager).ShowInterstitialOnLevelResult();
}
