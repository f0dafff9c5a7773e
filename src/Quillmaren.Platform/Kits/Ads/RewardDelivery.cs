namespace Quillmaren.Platform.Kits.Ads;

/// <summary>How a rewarded advert reports its reward: as a well-behaved network does, or with one of the faults real networks show.</summary>
public enum RewardDelivery
{
    /// <summary>Once, when the video has played to its end (the video network: in its show result).</summary>
    Once,

    /// <summary>The same reward event comes twice.</summary>
    Twice,

    /// <summary>The reward event comes only after the advert has closed.</summary>
    Late,

    /// <summary>The video plays to its end and no reward event ever comes.</summary>
    Never,
}
