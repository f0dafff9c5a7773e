namespace Quillmaren.Platform.Kits.Ads.VideoNetwork;

/// <summary>How a video advert's show ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
