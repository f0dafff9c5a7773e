namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The Audience Network banner placement.</summary>
[Serializable]
public sealed class FBBannerAdId : FBPlacementId;
