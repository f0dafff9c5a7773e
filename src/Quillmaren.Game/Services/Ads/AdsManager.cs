using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Services.Ads;

/// <summary>
/// The advert coordinator on the long-lived services object. Until the ad networks are wired in,
/// the moments the game asks for adverts are accepted and nothing is shown.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager adsManager = null!;

    protected override void Awake() => adsManager = this;

    public void ShowInterstitial()
    {
    }

    public void ShowInterstitialInGame()
    {
    }

    public void ShowInterstitialOnLevelResult()
    {
    }

    public void ShowReward()
    {
    }

    public void ShowRate()
    {
    }

    public void ShowOurAppBottomBanner()
    {
    }

    public void HideOurAppBottomBanner()
    {
    }
}
