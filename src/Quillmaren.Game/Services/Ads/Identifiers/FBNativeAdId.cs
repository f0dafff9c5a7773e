namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The Audience Network native advert placement.</summary>
[Serializable]
public sealed class FBNativeAdId : FBPlacementId;
