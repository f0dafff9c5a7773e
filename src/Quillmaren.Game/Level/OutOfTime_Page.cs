using Quillmaren.Contracts;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Level;

/// <summary>Opens when the countdown runs out: a rewarded video buys 80 s, closing it fails the level.</summary>
public sealed class OutOfTime_Page : Behaviour
{
    /// <summary>The page shown last; the ad coordinator pays its reward through it.</summary>
    public static OutOfTime_Page? instance;

    public GameObject m_Target = null!;

    protected override void OnEnable() => instance = this;

    public void ReWatchvid() => Singleton.Required(AdsManager.adsManager).ShowReward();

    public void rewardAded()
    {
        Log.Info("Retry");
        Time.TimeScale = 1f;
        Physics.AutoSimulation = true;
        var timer = Singleton.Required(Timer.instance);
        timer.doOnce = false;
        timer.runningTimer = 80f;
        timer.canCount = true;
        GameObject.SetActive(false);
    }

    public void CloseBtn()
    {
        Time.TimeScale = 1f;
        Log.Info("closebtn");
        FailPlace.Report(UsageNames.OutOfTimeCause);
        Singleton.Required(GameManager.instance).Call_Fail();
        GameObject.SetActive(false);
    }
}
