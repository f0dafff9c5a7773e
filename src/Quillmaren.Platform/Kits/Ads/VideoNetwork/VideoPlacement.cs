namespace Quillmaren.Platform.Kits.Ads.VideoNetwork;

/// <summary>
/// A placement of the video network, which keeps itself loaded: it loads when the kit starts,
/// again after each show, a while after a failed load, and at once when its settings change.
/// </summary>
internal sealed class VideoPlacement
{
    private static readonly TimeSpan RetryAfterFailure = TimeSpan.FromSeconds(30);

    private readonly AdSandbox _sandbox;
    private SandboxAd _ad;
    private int _retries;

    public VideoPlacement(AdSandbox sandbox, string name, AdFormat format)
    {
        _sandbox = sandbox;
        Name = name;
        Format = format;
        _ad = Next();
        _ad.Load(Loaded, Failed);
    }

    public string Name { get; }

    public AdFormat Format { get; }

    public bool IsReady => Volatile.Read(ref _ad).IsLoaded;

    public void Show(Action<ShowResult>? callback)
    {
        Volatile.Read(ref _ad).Show(new VideoShow(Format, callback), new AdShowOptions(Video: true, PausesGame: true, RewardAtClose: true));
        Refill();
    }

    /// <summary>Loads a fresh advert unless one is loaded or on its way.</summary>
    public void Refill()
    {
        var current = Volatile.Read(ref _ad);
        if (!current.IsLoaded && !current.IsLoading)
        {
            Reload();
        }
    }

    private void Reload()
    {
        var next = Next();
        Volatile.Write(ref _ad, next);
        next.Load(Loaded, Failed);
    }

    private SandboxAd Next() => new(_sandbox, AdNetwork.VideoNetwork, Format, Name);

    private void Loaded() => Interlocked.Exchange(ref _retries, 0);

    private void Failed(string message)
    {
        // Longer each time; and not counted as a kit event in flight, or a network without fill would never be at rest.
        var retry = Interlocked.Increment(ref _retries);
        _ = Task.Delay(RetryAfterFailure * Math.Min(retry, 10), _sandbox.Time).ContinueWith(_ => Refill(), TaskScheduler.Default);
    }
}
