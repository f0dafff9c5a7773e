namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The AdMob rewarded video unit; the defaults are AdMob's published samples.</summary>
[Serializable]
public sealed class RewardVideoAdId() : AdMobUnitId("ca-app-pub-3940256099942544/5224354917", "ca-app-pub-3940256099942544/1712485313");
