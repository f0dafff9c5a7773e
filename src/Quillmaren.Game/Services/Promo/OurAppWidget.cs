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
    private readonly PromoPanel _panel = new(format);

    /// <summary>What comes up with the picture and goes with a close or a failed download.</summary>
    public GameObject ourAdIcon = null!;

    /// <summary>The picture, and what a tap presses.</summary>
    public UiButton adButtonIcon = null!;

    /// <summary>The app key of the promotion on display, "" until one was asked for.</summary>
    public string AppName => _panel.AppKey;

    /// <summary>The picture is on its way.</summary>
    public bool IsLoading => _panel.IsLoading;

    public string getOurAppIcons() => _panel.NextApp();

    public void CloseOurAppIcon() => ourAdIcon.SetActive(false);

    public void OurIconOnClick() => _panel.Click();

    /// <summary>Selects, downloads and shows a promotion; a switched-off format or no app leaves the widget as it is.</summary>
    protected void ShowPromotion() => _panel.Show(this, ourAdIcon, adButtonIcon, static () => true);
}
