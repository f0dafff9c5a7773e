namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The game's AdMob identifiers, handed to the AdMob adapter when the coordinator starts.</summary>
[Serializable]
public sealed class GoogleAdDetails
{
    public AppId appId = new();
    public BannerAdId bannerAdId = new();
    public InterstitialAdId interstitialAdId = new();
    public NativeAdId nativeAdId = new();
    public RewardVideoAdId rewardVideoAdId = new();
}
