namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The AdMob banner unit; the defaults are AdMob's published samples.</summary>
[Serializable]
public sealed class BannerAdId() : AdMobUnitId("ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/2934735716");
