using Quillmaren.Contracts;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Level;

/// <summary>The level-complete page: unlocks the next level, pays the level's reward, lights one to three stars by the time left, offers home, retry and next.</summary>
public sealed class completePage : Behaviour
{
    public UiText earnedXP = null!;
    public UiText earnedCoins = null!;
    public int gainedXP;
    public int earnedCash;
    public int Level1_Score;
    public int Level2_Score;
    public int Level3_Score;
    public int Level4_Score;
    public int Level5_Score;
    public int Level6_Score;
    public int Level7_Score;
    public int Level8_Score;
    public int Level9_Score;
    public int Level10_Score;
    public int Level11_Score;
    public int Level12_Score;
    public int Level13_Score;
    public int Level14_Score;
    public int Level15_Score;
    public int Unlockedlevel;

    /// <summary>The three stars, left to right; those not earned are drawn unlit.</summary>
    public UiText[] Stars = [];

    /// <summary>The level's full countdown, which the time left is measured against.</summary>
    public float TimeLimit;

    public Color LitStar;

    public Color UnlitStar;

    /// <summary>Shows the countdown's time left, as the HUD wrote it.</summary>
    public UiText? TimeLeftText;

    private readonly NumberText _cash = new();

    /// <summary>True once the page has paid the reward (or found none to pay): its stored changes are all made.</summary>
    public bool Settled { get; private set; }

    protected override void OnEnable()
    {
        var level = LevelSelection.selectedLevel;
        var unlocked = Prefs.GetInt(StoredKeys.LevelsUnlocked);
        Unlockedlevel = unlocked;
        Prefs.SetInt(StoredKeys.LevelsUnlocked, unlocked > level ? unlocked : level + 1);
        Singleton.Required(AnalyticsManager.instance).EventTrigger(EventNames.LevelCompleted(level));
        if (Singleton.Alive(GameManager.instance))
        {
            Singleton.Required(AnalyticsManager.instance).EventTrigger(UsageNames.CompletedIn(level, (int)Math.Round(Time.GameTime - GameManager.instance.StartedAt)));
        }
        ShowStars();
        if (TimeLeftText is not null)
        {
            TimeLeftText.Text = new CountdownText().Format(TimeLeft);
        }

        Singleton.Required(AdsManager.adsManager).ShowOurAppBottomBanner();
        Invoke(nameof(AD), 1f);
    }

    protected override void Start()
    {
        Invoke(nameof(ShowingRate), 1f);
        try
        {
            PayReward();
        }
        finally
        {
            // Even a payment that failed (the engine logs it) is over, so a script waiting on the result is not held forever.
            Settled = true;
        }
    }

    protected override void Update() => earnedCoins.Text = _cash.Format(Prefs.GetInt(StoredKeys.TotalCash));

    public void Home()
    {
        Log.Info("home");
        Time.TimeScale = 1f;
        SceneManager.LoadScene("Menu_Vel");
        Singleton.Required(AdsManager.adsManager).ShowInterstitial();
    }

    public void Retry()
    {
        Log.Info("Retry");
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
        Singleton.Required(AdsManager.adsManager).HideOurAppBottomBanner();
    }

    public void next()
    {
        Log.Info("next");
        Time.TimeScale = 1f;
        MenuScript.from_completepage = true;
        SceneManager.LoadScene("Menu_Vel");
        Singleton.Required(AdsManager.adsManager).ShowInterstitial();
    }

    public void AD() => Singleton.Required(AdsManager.adsManager).ShowInterstitialOnLevelResult();

    public void ShowingRate()
    {
        if (Prefs.GetInt(StoredKeys.Rated) != 1)
        {
            Singleton.Required(AdsManager.adsManager).ShowRate();
        }
    }

    /// <summary>Three stars for more than half the time left, two for more than a quarter, one for any finish.</summary>
    public static int StarsFor(float timeLeft, float timeLimit)
    {
        if (!(timeLimit > 0f) || !float.IsFinite(timeLeft))
        {
            return 1;
        }

        var share = timeLeft / timeLimit;
        return share > 0.5f ? 3 : share > 0.25f ? 2 : 1;
    }

    private void ShowStars()
    {
        var earned = StarsFor(TimeLeft, TimeLimit);
        KeepBestStars(LevelSelection.selectedLevel, earned);
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].Color = i < earned ? LitStar : UnlitStar;
        }
    }

    /// <summary>The seconds left on the countdown when the level was delivered.</summary>
    public static float TimeLeft => Singleton.Alive(Timer.instance) ? Timer.instance.runningTimer : 0f;

    /// <summary>The level's tile shows the best result, so a slower replay keeps the stars won before.</summary>
    private static void KeepBestStars(int level, int earned)
    {
        if (level is < GameScenes.MinLevel or > GameScenes.MaxLevel)
        {
            return;
        }

        var key = StoredKeys.LevelStars(level);
        if (Prefs.GetInt(key) < earned)
        {
            Prefs.SetInt(key, earned);
        }
    }

    private void PayReward()
    {
        var level = LevelSelection.selectedLevel;
        if (level is < 1 or > 15)
        {
            return;
        }

        var reward = ScoreOf(level);
        earnedXP.Text = reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Prefs.SetInt(StoredKeys.TotalCash, Prefs.GetInt(StoredKeys.TotalCash) + reward);
    }

    private int ScoreOf(int level) => level switch
    {
        1 => Level1_Score,
        2 => Level2_Score,
        3 => Level3_Score,
        4 => Level4_Score,
        5 => Level5_Score,
        6 => Level6_Score,
        7 => Level7_Score,
        8 => Level8_Score,
        9 => Level9_Score,
        10 => Level10_Score,
        11 => Level11_Score,
        12 => Level12_Score,
        13 => Level13_Score,
        14 => Level14_Score,
        _ => Level15_Score,
    };
}
