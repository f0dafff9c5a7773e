namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The Audience Network rewarded video placement.</summary>
[Serializable]
public sealed class FBRewardVideoAdId : FBPlacementId;
