using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Services.Promo;

/// <summary>
/// What every promotion panel does, whichever format it shows: select the next app of the format,
/// bring its picture up once the download arrives (and records the display in the format's shown
/// list), and on a tap open the store link, report the click and record it in the clicked list.
/// The panel's objects stay with the component that owns them.
/// </summary>
public sealed class PromoPanel(PromoPlacement placement)
{
    private readonly PromoDownload _picture = new(placement);

    /// <summary>The app key of the promotion last asked for, "" until then.</summary>
    public string AppKey { get; private set; } = "";

    /// <summary>The store link of that promotion.</summary>
    public string Link { get; private set; } = "";

    /// <summary>The picture is on its way.</summary>
    public bool IsLoading => _picture.InFlight;

    public string NextApp() => PromoSelection.Next(placement);

    /// <summary>
    /// Selects an app and fetches its picture into <paramref name="panel"/>, shown while <paramref name="mayDisplay"/> holds;
    /// a switched-off format, no app or an unusable entry leaves the panel as it is.
    /// </summary>
    public void Show(Behaviour owner, GameObject? panel, UiButton? button, Func<bool> mayDisplay, Action? displayed = null)
    {
        if (PromoSelection.RemoteText(placement.Format.EnableFlag) != "true" || NextApp() is not { Length: > 0 } key || _picture.Entry(key, panel) is not { } entry)
        {
            return;
        }

        AppKey = key;
        Link = entry.Link;
        _picture.Start(owner, key, entry.Picture, panel!, button!, mayDisplay, () =>
        {
            PromoSelection.Append(placement.ShownKey, AppKey);
            displayed?.Invoke();
        });
    }

    public void Click()
    {
        Application.OpenUrl(Link);
        Singleton.Required(AnalyticsManager.instance).EventTrigger(placement.Format.ClickEvent(AppKey));
        Singleton.Required(AdsManager.adsManager).StoreClickedApps(AppKey);
    }
}
