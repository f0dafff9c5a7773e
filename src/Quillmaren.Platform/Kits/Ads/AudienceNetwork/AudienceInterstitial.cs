using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Ads.AudienceNetwork;

/// <summary>
/// An Audience Network interstitial. Register it with the scene object that owns it (once that
/// object is destroyed, it raises nothing), load it, show it once, dispose of it after its close.
/// The impression is logged when it is shown; activity destroyed follows its close.
/// </summary>
public sealed class AudienceInterstitial : IFullScreenAdEvents
{
    private readonly SandboxAd _ad;

    internal AudienceInterstitial(SandboxAd ad) => _ad = ad;

    public event EventHandler? DidLoad;

    public event EventHandler<AdErrorEventArgs>? DidFail;

    public event EventHandler? WillLogImpression;

    public event EventHandler? DidClick;

    public event EventHandler? DidClose;

    public event EventHandler? ActivityDestroyed;

    public string PlacementId => _ad.UnitId;

    public bool IsDisposed => _ad.IsDestroyed;

    public void Register(GameObject owner) => _ad.Owner = owner;

    public void Load() => _ad.Load(() => DidLoad?.Invoke(this, EventArgs.Empty), message => DidFail?.Invoke(this, new AdErrorEventArgs(message)));

    /// <summary>Shows it when it has loaded; false when nothing was shown.</summary>
    public bool Show() => _ad.Show(this, new AdShowOptions(Video: false, PausesGame: true, RewardAtClose: false));

    public void Dispose() => _ad.Destroy();

    void IFullScreenAdEvents.Opened() => WillLogImpression?.Invoke(this, EventArgs.Empty);

    void IFullScreenAdEvents.Clicked() => DidClick?.Invoke(this, EventArgs.Empty);

    void IFullScreenAdEvents.Closed(bool watchedToEnd) => DidClose?.Invoke(this, EventArgs.Empty);

    void IFullScreenAdEvents.ActivityDestroyed() => ActivityDestroyed?.Invoke(this, EventArgs.Empty);
}
