namespace Quillmaren.Platform.Kits.Ads.VideoNetwork;

/// <summary>One show of a placement, turned into its show result: finished when watched to the end, skipped when closed before.</summary>
internal sealed class VideoShow(AdFormat format, Action<ShowResult>? callback) : IFullScreenAdEvents
{
    public void Opened()
    {
    }

    /// <summary>The reward event of a rewarded placement is its finished result.</summary>
    public void Rewarded() => callback?.Invoke(ShowResult.Finished);

    public void FailedToShow(string message) => callback?.Invoke(ShowResult.Failed);

    public void Closed(bool watchedToEnd)
    {
        if (!watchedToEnd)
        {
            callback?.Invoke(ShowResult.Skipped);
        }
        else if (format != AdFormat.Rewarded)
        {
            callback?.Invoke(ShowResult.Finished);
        }
    }
}
