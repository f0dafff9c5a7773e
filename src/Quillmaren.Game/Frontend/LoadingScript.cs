using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// A loading page: while it shows, the rectangle banner takes the bottom promotion banner's
/// place. In a level (<see cref="isInGame"/>) the promotion banner stays away afterwards; in the
/// menu it comes back.
/// </summary>
public sealed class LoadingScript : Behaviour
{
    public bool isInGame;

    protected override void OnEnable()
    {
        Log.Info("OnEnable");
        var ads = Singleton.Required(AdsManager.adsManager);
        ads.HideOurAppBottomBanner();
        ads.ShowRectangleBanner();
    }

    protected override void OnDisable()
    {
        Log.Info("OnDisable");
        var ads = Singleton.Required(AdsManager.adsManager);
        ads.HideRectangleBanner();
        if (isInGame)
        {
            ads.HideOurAppBottomBanner();
        }
        else
        {
            ads.ShowOurAppBottomBanner();
        }
    }
}
