using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Ads.AudienceNetwork;

/// <summary>
/// An Audience Network rewarded video. When it has played to its end the server validates the
/// reward and complete follows (as the unit's reward fault allows: a withheld reward fails
/// validation instead); did close and activity destroyed come when it closes.
/// </summary>
public sealed class AudienceRewardedVideo : IFullScreenAdEvents
{
    private readonly SandboxAd _ad;

    internal AudienceRewardedVideo(SandboxAd ad) => _ad = ad;

    public event EventHandler? DidLoad;

    public event EventHandler<AdErrorEventArgs>? DidFail;

    public event EventHandler? WillLogImpression;

    public event EventHandler? DidClick;

    public event EventHandler? ServerValidationSucceeded;

    public event EventHandler? ServerValidationFailed;

    public event EventHandler? Complete;

    public event EventHandler? DidClose;

    public event EventHandler? ActivityDestroyed;

    public string PlacementId => _ad.UnitId;

    public bool IsDisposed => _ad.IsDestroyed;

    public void Register(GameObject owner) => _ad.Owner = owner;

    public void Load() => _ad.Load(() => DidLoad?.Invoke(this, EventArgs.Empty), message => DidFail?.Invoke(this, new AdErrorEventArgs(message)));

    /// <summary>Shows it when it has loaded; false when nothing was shown.</summary>
    public bool Show() => _ad.Show(this, new AdShowOptions(Video: true, PausesGame: true, RewardAtClose: false));

    public void Dispose() => _ad.Destroy();

    void IFullScreenAdEvents.Opened() => WillLogImpression?.Invoke(this, EventArgs.Empty);

    void IFullScreenAdEvents.Clicked() => DidClick?.Invoke(this, EventArgs.Empty);

    void IFullScreenAdEvents.Rewarded()
    {
        ServerValidationSucceeded?.Invoke(this, EventArgs.Empty);
        Complete?.Invoke(this, EventArgs.Empty);
    }

    void IFullScreenAdEvents.RewardWithheld() => ServerValidationFailed?.Invoke(this, EventArgs.Empty);

    void IFullScreenAdEvents.Closed(bool watchedToEnd) => DidClose?.Invoke(this, EventArgs.Empty);

    void IFullScreenAdEvents.ActivityDestroyed() => ActivityDestroyed?.Invoke(this, EventArgs.Empty);
}
