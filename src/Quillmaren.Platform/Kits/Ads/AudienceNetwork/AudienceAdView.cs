using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Ads.AudienceNetwork;

/// <summary>
/// An Audience Network ad view (a banner): register, load, test whether it is still valid, dispose.
/// The game loads them but shows none, so the sandbox draws none and reports no impressions or clicks.
/// </summary>
public sealed class AudienceAdView
{
    private readonly SandboxAd _ad;

    internal AudienceAdView(SandboxAd ad, AudienceAdSize size)
    {
        _ad = ad;
        Size = size;
    }

    public event EventHandler? DidLoad;

    public event EventHandler<AdErrorEventArgs>? DidFail;

    public string PlacementId => _ad.UnitId;

    public AudienceAdSize Size { get; }

    public bool IsLoaded => _ad.IsLoaded;

    public void Register(GameObject owner) => _ad.Owner = owner;

    public void Load() => _ad.Load(() => DidLoad?.Invoke(this, EventArgs.Empty), message => DidFail?.Invoke(this, new AdErrorEventArgs(message)));

    /// <summary>Not yet disposed.</summary>
    public bool IsValid() => !_ad.IsDestroyed;

    public void Dispose() => _ad.Destroy();
}
