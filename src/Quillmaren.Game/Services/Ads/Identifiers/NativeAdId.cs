namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The AdMob native advert unit; the defaults are AdMob's published samples.</summary>
[Serializable]
public sealed class NativeAdId() : AdMobUnitId("ca-app-pub-3940256099942544/2247696110", "ca-app-pub-3940256099942544/3986624511");
