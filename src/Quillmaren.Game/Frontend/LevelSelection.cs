using System.Collections;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The level selection page: two pages of level buttons, the locks the stored progress has not
/// yet opened, and the level buttons that record the level and open the showroom behind the
/// loading page. It carries the chosen level across scenes.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public const string ShowroomScene = "CarSelectionew";

    /// <summary>The level number 1 to 15 chosen last; 0 until one is chosen.</summary>
    public static int selectedLevel;

    public int UnlockedLevels;

    /// <summary>The lock overlays; the one at position i is hidden once i is below <see cref="UnlockedLevels"/>.</summary>
    public List<GameObject> LevelLocks = [];

    public GameObject Set1 = null!;
    public GameObject Set2 = null!;
    public GameObject Next_btn = null!;
    public GameObject Prev_btn = null!;
    public int index = 1;
    public GameObject MenuObj = null!;
    public GameObject Loadingpage = null!;
    public GameObject Ourapp_Obj = null!;

    // When the page is first shown, a rate dialog left open is closed.
    protected override void Awake()
    {
        if (Singleton.Alive(RateUsScript.instance))
        {
            RateUsScript.instance.CloseRatePanel();
        }
    }

    protected override void Start()
    {
        Ourapp_Obj.SetActive(false);
        UnlockedLevels = Prefs.GetInt(StoredKeys.LevelsUnlocked);
        HideOpenedLocks();
    }

    public void LevelBtn(int num)
    {
        Loadingpage.SetActive(true);
        if (num is >= GameScenes.MinLevel and <= GameScenes.MaxLevel)
        {
            selectedLevel = num;
            StartCoroutine(LoadShowroom());
        }
        else
        {
            Log.Warning("LevelBtn: level " + num + " is not 1 to 15; nothing loads");
        }

        Singleton.Required(AdsManager.adsManager).ShowInterstitialOnLevelSelection();
    }

    public void changeR()
    {
        Set1.SetActive(false);
        Set2.SetActive(true);
        Prev_btn.SetActive(true);
        Next_btn.SetActive(false);
    }

    public void changeL()
    {
        Set1.SetActive(true);
        Set2.SetActive(false);
        Prev_btn.SetActive(false);
        Next_btn.SetActive(true);
    }

    public void Next_Btn()
    {
        Log.Info(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        index++;
    }

    public void Prev_Btn()
    {
        Log.Info("Prev_Btn");
        index--;
    }

    public void Backbtn()
    {
        Ourapp_Obj.SetActive(true);
        MenuObj.SetActive(true);
        GameObject.SetActive(false);
    }

    // Only ever hides: a lock the progress has opened never comes back.
    private void HideOpenedLocks()
    {
        for (var i = 0; i < LevelLocks.Count && i < UnlockedLevels; i++)
        {
            LevelLocks[i].SetActive(false);
        }
    }

    private static IEnumerator LoadShowroom()
    {
        var loading = SceneManager.LoadSceneAsync(ShowroomScene);
        while (!loading.IsDone)
        {
            yield return null;
        }
    }
}
