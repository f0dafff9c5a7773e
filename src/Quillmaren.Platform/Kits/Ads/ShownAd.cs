namespace Quillmaren.Platform.Kits.Ads;

/// <summary>The full-screen advert on screen now.</summary>
public readonly record struct ShownAd(AdNetwork Network, AdFormat Format);
