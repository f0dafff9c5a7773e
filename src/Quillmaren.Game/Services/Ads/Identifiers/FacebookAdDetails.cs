namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The game's Audience Network identifiers, handed to its adapter when the coordinator starts.</summary>
[Serializable]
public sealed class FacebookAdDetails
{
    public FBAppId fBAppId = new();
    public FBBannerAdId fBBannerAdId = new();
    public FBInterstitialAdId fBInterstitialAdId = new();
    public FBNativeAdId fBNativeAdId = new();
    public FBRewardVideoAdId fBRewardVideoAdId = new();
}
