namespace Quillmaren.Platform.Kits.Ads.AdMob;

/// <summary>
/// An AdMob rewarded advert: a video the player may watch for a reward. The earned-reward event
/// comes when the video has played to its end (or as the unit's reward fault says), closed when
/// the player closes it; a show that cannot happen reports failed to show.
/// </summary>
public sealed class AdMobRewarded : IFullScreenAdEvents
{
    /// <summary>The reward as the sandbox network is set up: the game decides for itself what it pays.</summary>
    public const string RewardType = "coins";
    public const double RewardAmount = 10;

    private readonly AdMobKit _kit;
    private readonly SandboxAd _ad;

    internal AdMobRewarded(AdMobKit kit, SandboxAd ad)
    {
        _kit = kit;
        _ad = ad;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdErrorEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler<AdErrorEventArgs>? FailedToShow;

    public event EventHandler<AdRewardEventArgs>? UserEarnedReward;

    public event EventHandler? Closed;

    public string UnitId => _ad.UnitId;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _ad.Load(() => Loaded?.Invoke(this, EventArgs.Empty), message => FailedToLoad?.Invoke(this, new AdErrorEventArgs(message)));
    }

    public bool IsLoaded() => _ad.IsLoaded;

    public void Show() => _ad.Show(this, new AdShowOptions(Video: true, PausesGame: _kit.PauseAppWhileShowing, RewardAtClose: false));

    void IFullScreenAdEvents.Opened() => Opening?.Invoke(this, EventArgs.Empty);

    void IFullScreenAdEvents.Rewarded() => UserEarnedReward?.Invoke(this, new AdRewardEventArgs(RewardType, RewardAmount));

    void IFullScreenAdEvents.FailedToShow(string message) => FailedToShow?.Invoke(this, new AdErrorEventArgs(message));

    void IFullScreenAdEvents.Closed(bool watchedToEnd) => Closed?.Invoke(this, EventArgs.Empty);
}
