namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The AdMob interstitial unit; the defaults are AdMob's published samples.</summary>
[Serializable]
public sealed class InterstitialAdId() : AdMobUnitId("ca-app-pub-3940256099942544/1033173712", "ca-app-pub-3940256099942544/4411468910");
