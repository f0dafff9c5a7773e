namespace Quillmaren.Platform.Kits.Ads.AudienceNetwork;

/// <summary>The heights of the network's ad views; they span the width of the screen.</summary>
public enum AudienceAdSize
{
    BannerHeight50,
    BannerHeight90,
    RectangleHeight250,
}
