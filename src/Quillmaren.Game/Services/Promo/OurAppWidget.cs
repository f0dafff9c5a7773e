using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Services.Promo;

/// <summary>
/// A small tappable picture of one of the maker's apps, for one promotion format. It picks its app
/// once, before its first frame, and keeps it: the picture comes up when its download arrives and
/// the display is recorded in the format's shown list; a tap opens the store link, reports the
/// click and records it in the clicked list, and the widget stays up.
/// </summary>
public abstract class OurAppWidget(PromoPlacement format) : Behaviour
{
    private readonly PromoDownload _picture = new(format);
    private string appLinkIc = "";
    private string appNameIc = "";

    /// <summary>What comes up with the picture and goes with a close or a failed download.</summary>
    public GameObject ourAdIcon = null!;

    /// <summary>The picture, and what a tap presses.</summary>
    public UiButton adButtonIcon = null!;

    /// <summary>The app key of the promotion on display, "" until one was asked for.</summary>
    public string AppName => appNameIc;

    /// <summary>The picture is on its way.</summary>
    public bool IsLoading => _picture.InFlight;

    public string getOurAppIcons() => PromoSelection.Next(format);

    public void CloseOurAppIcon() => ourAdIcon.SetActive(false);

    public void OurIconOnClick()
    {
        Application.OpenUrl(appLinkIc);
        Singleton.Required(AnalyticsManager.instance).EventTrigger(format.Format.ClickEvent(appNameIc));
        Singleton.Required(AdsManager.adsManager).StoreClickedApps(appNameIc);
    }

    /// <summary>Selects, downloads and shows a promotion; a switched-off format or no app leaves the widget as it is.</summary>
    protected void ShowPromotion()
    {
        if (PromoSelection.RemoteText(format.Format.EnableFlag) == "true" && getOurAppIcons() is { Length: > 0 } key && _picture.Entry(key, ourAdIcon) is { } entry)
        {
            appLinkIc = entry.Link;
            appNameIc = key;
            _picture.Start(this, entry.Picture, ourAdIcon, adButtonIcon, static () => true, () => PromoSelection.Append(format.ShownKey, appNameIc));
        }
    }
}
