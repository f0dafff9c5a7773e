using System.Collections;
using Quillmaren.Contracts;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Services.Rating;

/// <summary>
/// The rate-us dialog: a rating page of stars and a feedback page of reasons to tick. It opens by
/// itself after a completed level until the player has rated, and from the menu's rate button at
/// any time. Confirming a rating goes to the store page, or to the feedback page when custom
/// rating is switched on remotely; the feedback page sends the ticked reasons to our service.
/// </summary>
public sealed class RateUsScript : Behaviour
{
    /// <summary>The store's app page ("https://host/store/apps/details"); "?id=" and our identifier follow.</summary>
    public const string AppPageSetting = nameof(GameOptions.Store) + ":" + nameof(StoreOptions.AppPage);

    /// <summary>How long the thank-you note stays after the service took the feedback.</summary>
    public const float ThanksSeconds = 2.5f;

    public GameObject[] starsObjects = new GameObject[2];
    public Texture2D star = null!;
    public Texture2D whiteStar = null!;
    public GameObject mainPanel = null!;
    public GameObject RateBorderPanel = null!;
    public GameObject SendFeedBorderPanel = null!;
    public GameObject closeBtn = null!;
    public GameObject sendFeedBackBtn = null!;

    /// <summary>The one dialog; set when it first runs, never cleared.</summary>
    public static RateUsScript? instance;

    public UiText[] options = [];

    /// <summary>Tells the player that a send with no reason ticked sent nothing; hidden otherwise.</summary>
    public GameObject nothingSent = null!;

    /// <summary>Thanks the player once the service has taken the feedback; outside the panels, so it outlasts the dialog.</summary>
    public GameObject thanksNote = null!;

    private int selectedStar;

    /// <summary>The star count last chosen in this run, 0 until a star is tapped.</summary>
    public int SelectedStar => selectedStar;

    public void ShowRate(bool isMenu)
    {
        if (!isMenu && Prefs.GetInt(StoredKeys.Rated, 0) != 0)
        {
            return;
        }

        mainPanel.SetActive(true);
        RateBorderPanel.SetActive(true);
        if (RemoteFlag(Constants.RATING_CLOSE_BTN) == "true")
        {
            closeBtn.SetActive(true);
        }
    }

    public void CloseRatePanel()
    {
        mainPanel.SetActive(false);
        RateBorderPanel.SetActive(false);
        SendFeedBorderPanel.SetActive(false);
        nothingSent.SetActive(false);
    }

    public void AnimStars(int startNum)
    {
        if (startNum < 0 || startNum > starsObjects.Length)
        {
            // Only a layout fault can ask for this; the stars and the stored rating stay as they were.
            Log.Warning($"AnimStars: {startNum} stars is not 0 to {starsObjects.Length}; nothing changes");
            return;
        }

        selectedStar = startNum;
        Prefs.SetInt(StoredKeys.Rated, 1);
        for (var i = 0; i < starsObjects.Length; i++)
        {
            starsObjects[i].GetComponent<UiImage>()!.Texture = i < startNum ? star : whiteStar;
        }
    }

    public void ShowSendFeedBackBtn()
    {
        // The stars also go out as a usage event, so experiments can read ratings per variant.
        if (selectedStar > 0)
        {
            AnalyticsManager.instance?.EventTrigger(UsageNames.Rated(selectedStar));
        }

        if (RemoteFlag(Constants.ENABLE_CUSTOM_RATNG) == "false")
        {
            RateMyApp();
            return;
        }

        closeBtn.SetActive(false);
        nothingSent.SetActive(false);
        SendFeedBorderPanel.SetActive(true);
    }

    public void RateMyApp()
    {
        if (Application.Platform is not (RuntimePlatform.Android or RuntimePlatform.IPhonePlayer))
        {
            return;
        }

        var page = StorePage.AppPage(GameServices.Options.Store.AppPage, Application.Identifier);
        if (page is null)
        {
            Log.Warning($"RateMyApp: {AppPageSetting} is not set to an http or https address; no store page opens");
            return;
        }

        Application.OpenUrl(page);
        Prefs.SetInt(StoredKeys.Rated, 1);
        mainPanel.SetActive(false);
        RateBorderPanel.SetActive(false);
    }

    public void FeedbackButton() => StartCoroutine(nameof(SaveData));

    public void CloseBtnAnalytics() => EngineAnalytics.CustomEvent("Rate_Clos");

    protected override void Start()
    {
        instance = this;
        StartCoroutine(nameof(GetDATA));
    }

    private static string RemoteFlag(string key) => Singleton.Required(FirebaseManager.instance).GetFirebaseValue(key);

    private IEnumerator GetDATA()
    {
        using var request = FeedbackService.Post(ServicePaths.FeedbackOptions, FeedbackService.OptionsForm());
        yield return request.SendWebRequest();
        FeedbackService.LogOutcome(request);
        FeedbackService.ShowOptionNames(request.Text, options);
    }

    private IEnumerator SaveData()
    {
        var ticked = FeedbackService.IdentifierList(options);
        if (ticked.Length == 0)
        {
            Log.Info("SaveData: no option is ticked; nothing was sent");
            nothingSent.SetActive(true);
            yield break;
        }

        bool taken;
        using (var request = FeedbackService.Post(ServicePaths.FeedbackSaveResults, FeedbackService.ResultsForm(ticked, selectedStar)))
        {
            yield return request.SendWebRequest();
            taken = FeedbackService.LogOutcome(request);
        }

        CloseRatePanel();
        if (taken)
        {
            StartCoroutine(ThankThePlayer());
        }
    }

    private IEnumerator ThankThePlayer()
    {
        thanksNote.SetActive(true);
        yield return new WaitForSecondsRealtime(ThanksSeconds);
        thanksNote.SetActive(false);
    }
}
