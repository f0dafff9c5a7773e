/*
 * Turns the screen callbacks of one advert show into calls on the kit's sink, passed through
 * SandboxAd.Raise. SandboxAd.Show creates it and hands it to the stage with the presentation.
 * VideoEnded or Closed decides whether a reward is due, DeliverReward applies the reward fault,
 * and a late reward waits in a flag until Closed has raised the closing events.
 */
using Quillmaren.Platform.Kits.Ads.Screen;

namespace Quillmaren.Platform.Kits.Ads;

/// <summary>
/// One show of a full-screen advert: turns what the player does on the advert's screen into the
/// kit's events, with the unit's reward fault as it stood when the show began.
/// </summary>
internal sealed class AdShowing(SandboxAd ad, IFullScreenAdEvents sink, AdFaults faults, AdShowOptions options) : IAdScreenListener
{
    // A late reward still comes when the unit has no latency, a moment after the close.
    private static readonly TimeSpan ShortestLateDelay = TimeSpan.FromSeconds(0.25);

    private bool _lateReward;

    private bool Rewarded => ad.Format == AdFormat.Rewarded;

    public void Clicked()
    {
        ad.Sandbox.Note($"{ad.Name} clicked; a real advert would open its store page now");
        ad.Raise(sink.Clicked);
    }

    public void VideoEnded()
    {
        // With RewardAtClose the reward is left to Closed, so one show does not deliver it from
        // both places.
        if (Rewarded && !options.RewardAtClose)
        {
            DeliverReward();
        }
    }

    public void Closed(bool watchedToEnd)
    {
        // Leaving Showing lets the advert load again; SetState keeps a destroyed advert destroyed.
        ad.SetState(AdState.Spent);
        ad.Sandbox.Note($"{ad.Name} closed {(watchedToEnd ? "after its end" : "early")}");
        if (Rewarded && options.RewardAtClose && watchedToEnd)
        {
            DeliverReward();
        }

        if (faults.DestroyedWithoutClose)
        {
            ad.Sandbox.Note($"{ad.Name}: its screen was destroyed without a close (sandbox fault)");
        }
        else
        {
            ad.Raise(() => sink.Closed(watchedToEnd));
        }

        ad.Raise(sink.ActivityDestroyed);
        // Checked last, because with RewardAtClose the DeliverReward call above may only just have
        // set the flag.
        if (_lateReward)
        {
            _lateReward = false;
            // Read at the close, unlike the faults: a latency of 0.5 s is used as it is, while 0
            // becomes 0.25 s.
            var latency = ad.Sandbox.SettingsOf(ad.Network, ad.Format).Latency;
            ad.Raise(sink.Rewarded, latency > ShortestLateDelay ? latency : ShortestLateDelay);
        }
    }

    private void DeliverReward()
    {
        switch (faults.Reward)
        {
            case RewardDelivery.Twice:
                ad.Sandbox.Note($"{ad.Name} reward earned, reported twice (sandbox fault)");
                ad.Raise(sink.Rewarded);
                ad.Raise(sink.Rewarded);
                break;
            case RewardDelivery.Late:
                ad.Sandbox.Note($"{ad.Name} reward earned, to be reported after the close (sandbox fault)");
                _lateReward = true;
                break;
            case RewardDelivery.Never:
                ad.Sandbox.Note($"{ad.Name} reward earned, never reported (sandbox fault)");
                // The sink still hears of it; AudienceRewardedVideo raises ServerValidationFailed.
                ad.Raise(sink.RewardWithheld);
                break;
            default:
                ad.Sandbox.Note($"{ad.Name} reward earned");
                ad.Raise(sink.Rewarded);
                break;
        }
    }
}
