namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The Audience Network interstitial placement.</summary>
[Serializable]
public sealed class FBInterstitialAdId : FBPlacementId;
