namespace Quillmaren.Platform.Kits.Ads.VideoNetwork;

/// <summary>How to show a placement: who is told how the show ended (on a thread-pool thread).</summary>
public sealed class VideoShowOptions
{
    public Action<ShowResult>? ResultCallback { get; init; }
}
