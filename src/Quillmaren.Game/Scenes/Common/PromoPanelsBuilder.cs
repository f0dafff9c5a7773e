using System.Numerics;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Common;

/// <summary>
/// The coordinator's promotion panels, on the kept services object so they are there in every
/// scene: the top banner ("ourAdBanner") right of the menu's title, shown only with the main menu
/// page; the bottom banner ("ourAdBottomBanner") in the gap every screen leaves at its bottom
/// centre; and the full-screen promotion interstitial ("ourAd") with its close button. Over every
/// page of the game, under the sandbox adverts; the banners take the mouse but not the keyboard
/// focus, which stays with the page's own buttons.
/// </summary>
public static class PromoPanelsBuilder
{
    public const int BannerSortOrder = 20000;
    public const int InterstitialSortOrder = BannerSortOrder + 10;

    public static readonly Vector2 BannerSize = new(368f, 46f);

    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(AdsManager ads)
    {
        var banners = new GameObject("PromoBanners_UI", ads.Transform);
        banners.AddComponent(new Canvas { SortOrder = BannerSortOrder, KeyboardNavigation = false });
        var topPlace = PageWidgets.Stretch("TopBannerPlace", banners.Transform);
        banners.AddComponent(new MainMenuPageOnly { place = topPlace.GameObject });
        (ads.ourAdBanner, ads.adButtonBanner) = Banner(topPlace.Transform, "ourAdBanner", "adButtonBanner", TopCentre, new Vector2(166f, 12f), ads.OurBannerOnClick, ads.CloseOurAppBanner);
        (ads.ourAdBottomBanner, ads.adButtonBottomBanner) = Banner(banners.Transform, "ourAdBottomBanner", "adButtonBottomBanner", BottomCentre, new Vector2(0f, -4f), ads.OurBottomBannerOnClick, ads.HideOurAppBottomBanner);

        var screen = new GameObject("PromoInterstitial_UI", ads.Transform);
        screen.AddComponent(new Canvas { SortOrder = InterstitialSortOrder });
        var at = PageWidgets.Stretch("Interstitial", screen.Transform);
        var panel = PageWidgets.Stretch("ourAd", at.Transform);
        // The dim catches every click, so nothing of the game under it can be pressed.
        PageWidgets.Image(panel, PagePalette.Dim.WithAlpha(0.9f));
        var frame = PageWidgets.Box("Frame", panel.Transform, Centre, Vector2.Zero, new Vector2(1120f, 630f));
        var (picture, _, button) = PromoWidgets.Card(frame, "Picture", "adButton", 10f);
        picture.SetActive(true);
        button.OnClick += ads.OurInterstitialOnClick;
        var close = PromoWidgets.Close(frame.Transform, ads.CloseOurAppInterstitial, overlap: 28f, size: PromoWidgets.LargeCloseSize);
        // A keyboard or pad player most likely wants it gone.
        panel.GameObject.AddComponent<FocusPage>().Prefer(close);
        panel.GameObject.SetActive(false);
        ads.ourAd = panel.GameObject;
        ads.adButton = button;
    }

    private static (GameObject Panel, UiButton Picture) Banner(Transform parent, string panelName, string buttonName, Vector2 anchor, Vector2 position, Action click, Action close)
    {
        var at = PageWidgets.Box(panelName + "Place", parent, anchor, position, BannerSize);
        var (panel, card, button) = PromoWidgets.Card(at, panelName, buttonName, 3f);
        button.OnClick += click;
        var closeButton = PromoWidgets.Close(panel.Transform, close);
        panel.AddComponent(new OurAppBannerScript { BannerImageBtn = button.GameObject, BG = card.GameObject, BannerCloseBtn = closeButton.GameObject });
        return (panel, button);
    }
}
