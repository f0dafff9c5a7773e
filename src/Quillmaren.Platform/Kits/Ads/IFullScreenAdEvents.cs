namespace Quillmaren.Platform.Kits.Ads;

/// <summary>
/// What happens to a full-screen advert once it is shown, as each kit turns it into its own
/// events; a kit without such an event leaves it out. Every call comes on a thread-pool thread, in order.
/// </summary>
internal interface IFullScreenAdEvents
{
    void Opened();

    void Closed(bool watchedToEnd);

    void Clicked()
    {
    }

    /// <summary>The reward event (a rewarded advert only).</summary>
    void Rewarded()
    {
    }

    /// <summary>The video played to its end and the network withholds the reward (the "never" fault).</summary>
    void RewardWithheld()
    {
    }

    void FailedToShow(string message)
    {
    }

    /// <summary>The advert's screen is gone; after a close, or instead of one.</summary>
    void ActivityDestroyed()
    {
    }
}
