namespace Quillmaren.Platform.Kits.Ads.AudienceNetwork;

/// <summary>Where an ad view is asked to sit; the sandbox draws no ad views, so it is only passed along.</summary>
public enum AudienceAdPosition
{
    Top,
    Bottom,
}
