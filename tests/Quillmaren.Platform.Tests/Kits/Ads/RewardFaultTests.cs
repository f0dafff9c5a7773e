/*
 * Plays rewarded and video adverts to their end, or skips them, and compares the events with an
 * expected sequence for each reward delivery. The fault is set on the unit first, then the advert
 * is loaded and shown, and the stage's Finish ends it at once without ticking through the video.
 * Settle then waits for whatever follows, late rewards included, and the recorded names are joined
 * with spaces into one string to compare.
 */
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.AdMob;
using Quillmaren.Platform.Kits.Ads.AudienceNetwork;
using Quillmaren.Platform.Kits.Ads.VideoNetwork;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.Ads;

/// <summary>The order of a rewarded advert's events, as each network reports them, well-behaved and with the reward faults.</summary>
public sealed class RewardFaultTests : IDisposable
{
    private readonly AdKitFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// The delivery changes only the "earned" events: Twice repeats the reward before the close,
    /// Late moves it behind the close, and Never leaves it out, while opening and closed stay.
    /// </summary>
    [Theory]
    [InlineData(RewardDelivery.Once, "opening earned closed")]
    [InlineData(RewardDelivery.Twice, "opening earned earned closed")]
    [InlineData(RewardDelivery.Late, "opening closed earned")]
    [InlineData(RewardDelivery.Never, "opening closed")]
    public void AdMob_reports_the_reward_at_the_video_s_end_as_its_fault_says(RewardDelivery delivery, string expected)
    {
        _ads.Set(AdNetwork.AdMob, AdFormat.Rewarded, unit => unit with { Faults = new AdFaults { Reward = delivery } });
        var rewarded = AdMobKit.For(_ads.Engine).CreateRewarded("unit");
        rewarded.Opening += _ads.Record("opening");
        rewarded.UserEarnedReward += _ads.Record<AdRewardEventArgs>(_ => "earned");
        rewarded.Closed += _ads.Record("closed");
        rewarded.Load(new AdRequest());
        _ads.Settle();

        rewarded.Show();
        _ads.Stage.Finish(watchedToEnd: true);
        _ads.Settle();

        Assert.Equal(expected, string.Join(' ', _ads.Events));
        Assert.True(_ads.AllEventsOnPoolThreads);
    }

    /// <summary>
    /// The reward is a pair here, validated and then complete, which repeats or moves as a whole.
    /// Late puts it even after the destroyed event, and Never reports a failed validation instead
    /// of silence. In the last row the closed event is missing, so destroyed is the only sign that
    /// the screen has gone.
    /// </summary>
    [Theory]
    [InlineData(RewardDelivery.Once, false, "impression validated complete closed destroyed")]
    [InlineData(RewardDelivery.Twice, false, "impression validated complete validated complete closed destroyed")]
    [InlineData(RewardDelivery.Late, false, "impression closed destroyed validated complete")]
    [InlineData(RewardDelivery.Never, false, "impression not-validated closed destroyed")]
    [InlineData(RewardDelivery.Once, true, "impression validated complete destroyed")]
    public void Audience_Network_validates_and_completes_and_its_screen_can_go_without_a_close(RewardDelivery delivery, bool destroyedWithoutClose, string expected)
    {
        _ads.Set(AdNetwork.AudienceNetwork, AdFormat.Rewarded, unit => unit with { Faults = new AdFaults { Reward = delivery, DestroyedWithoutClose = destroyedWithoutClose } });
        var video = AudienceNetworkKit.For(_ads.Engine).CreateRewardedVideo("placement");
        video.WillLogImpression += _ads.Record("impression");
        video.ServerValidationSucceeded += _ads.Record("validated");
        video.ServerValidationFailed += _ads.Record("not-validated");
        video.Complete += _ads.Record("complete");
        video.DidClose += _ads.Record("closed");
        video.ActivityDestroyed += _ads.Record("destroyed");
        video.Load();
        _ads.Settle();

        Assert.True(video.Show());
        _ads.Stage.Finish(watchedToEnd: true);
        _ads.Settle();

        Assert.Equal(expected, string.Join(' ', _ads.Events));
    }

    /// <summary>
    /// Only the rewarded placement follows the reward fault: Twice gives two results there but one
    /// for the interstitial. A skipped video reports Skipped, and Never reports nothing, which
    /// joins to an empty string.
    /// </summary>
    [Theory]
    [InlineData(VideoAdsKit.RewardedPlacement, RewardDelivery.Once, true, "Finished")]
    [InlineData(VideoAdsKit.RewardedPlacement, RewardDelivery.Twice, true, "Finished Finished")]
    [InlineData(VideoAdsKit.RewardedPlacement, RewardDelivery.Late, true, "Finished")]
    [InlineData(VideoAdsKit.RewardedPlacement, RewardDelivery.Never, true, "")]
    [InlineData(VideoAdsKit.RewardedPlacement, RewardDelivery.Once, false, "Skipped")]
    [InlineData(VideoAdsKit.InterstitialPlacement, RewardDelivery.Twice, true, "Finished")]
    [InlineData(VideoAdsKit.InterstitialPlacement, RewardDelivery.Once, false, "Skipped")]
    public void The_video_network_reports_the_show_result_at_the_close(string placement, RewardDelivery delivery, bool watchedToEnd, string expected)
    {
        // The fault has to be set on the unit behind the placement, so the placement is mapped to
        // its format first.
        var format = placement == VideoAdsKit.RewardedPlacement ? AdFormat.Rewarded : AdFormat.Interstitial;
        _ads.Set(AdNetwork.VideoNetwork, format, unit => unit with { Faults = new AdFaults { Reward = delivery } });
        var kit = VideoAdsKit.For(_ads.Engine);
        // No load is requested here: once the kit has been obtained and its events have settled,
        // the placement must be ready.
        _ads.Settle();
        Assert.True(kit.IsReady(placement));

        // The result comes through a callback passed with this show, not through an event on the
        // kit, so it is recorded by its enum name with Add.
        kit.Show(placement, new VideoShowOptions { ResultCallback = result => _ads.Add(result.ToString()) });
        _ads.Stage.Finish(watchedToEnd);
        _ads.Settle();

        Assert.Equal(expected, string.Join(' ', _ads.Events));
        Assert.True(_ads.AllEventsOnPoolThreads);
    }
}
