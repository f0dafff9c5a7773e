namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The Audience Network app.</summary>
[Serializable]
public sealed class FBAppId : FBPlacementId;
