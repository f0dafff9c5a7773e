namespace Quillmaren.Platform.Kits.Ads;

/// <summary>The faults the sandbox injects into one network's format, to try the game against what real networks do.</summary>
public sealed record AdFaults
{
    public static readonly AdFaults None = new();

    /// <summary>When set, every load fails with this message, whatever the fill rate.</summary>
    public string? LoadError { get; init; }

    /// <summary>A loaded advert fails when it is shown, and is spent.</summary>
    public bool ShowFails { get; init; }

    /// <summary>How a rewarded advert reports its reward; other formats ignore it.</summary>
    public RewardDelivery Reward { get; init; } = RewardDelivery.Once;

    /// <summary>
    /// The advert's screen goes away without reporting its close, only "activity destroyed"
    /// (the Audience Network's event; the other networks then report no close at all).
    /// </summary>
    public bool DestroyedWithoutClose { get; init; }
}
