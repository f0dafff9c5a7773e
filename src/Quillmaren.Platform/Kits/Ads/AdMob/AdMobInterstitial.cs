namespace Quillmaren.Platform.Kits.Ads.AdMob;

/// <summary>
/// An AdMob interstitial: load it, ask whether it is loaded, show it once. Opening comes when it
/// is shown, leaving the application when the player clicks it, closed when it is closed.
/// </summary>
public sealed class AdMobInterstitial : IFullScreenAdEvents
{
    private readonly AdMobKit _kit;
    private readonly SandboxAd _ad;

    internal AdMobInterstitial(AdMobKit kit, SandboxAd ad)
    {
        _kit = kit;
        _ad = ad;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdErrorEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeavingApplication;

    public string UnitId => _ad.UnitId;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _ad.Load(() => Loaded?.Invoke(this, EventArgs.Empty), message => FailedToLoad?.Invoke(this, new AdErrorEventArgs(message)));
    }

    public bool IsLoaded() => _ad.IsLoaded;

    /// <summary>Shows it if it is loaded; a failed show raises nothing, as with the real kit.</summary>
    public void Show() => _ad.Show(this, new AdShowOptions(Video: false, PausesGame: _kit.PauseAppWhileShowing, RewardAtClose: false));

    public void Destroy() => _ad.Destroy();

    void IFullScreenAdEvents.Opened() => Opening?.Invoke(this, EventArgs.Empty);

    void IFullScreenAdEvents.Clicked() => LeavingApplication?.Invoke(this, EventArgs.Empty);

    void IFullScreenAdEvents.Closed(bool watchedToEnd) => Closed?.Invoke(this, EventArgs.Empty);
}
