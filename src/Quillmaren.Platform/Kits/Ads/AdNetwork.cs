namespace Quillmaren.Platform.Kits.Ads;

/// <summary>The three sandboxed ad networks.</summary>
public enum AdNetwork
{
    AdMob,
    AudienceNetwork,
    VideoNetwork,
}
