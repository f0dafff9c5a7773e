namespace Quillmaren.Platform.Kits.Ads;

/// <summary>What kind of advert a unit serves; the sandbox keeps fill, latency and faults per network and format.</summary>
public enum AdFormat
{
    Interstitial,
    Banner,
    Rewarded,
}
