/*
 * Checks how the video placements load, show and fail against an ad sandbox that moves on when a
 * test settles or ticks it. A test changes an ad unit or the sandbox through _ads where it needs
 * to, takes the kit with VideoAdsKit.For, then reads readiness from the kit and the advert on
 * screen from _ads.Stage. Show results go by callback into _ads.Events. xUnit builds a new
 * instance for each test, so no test sees another's fixture.
 */
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.VideoNetwork;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.Ads;

public sealed class VideoAdsKitTests : IDisposable
{
    private readonly AdKitFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void The_placements_load_by_themselves_and_again_after_each_show()
    {
        // A load that waits for the manual clock: at no latency the reload after the show could
        // fill on a pool thread before the test looks, and the moment between would go unseen.
        _ads.Set(AdNetwork.VideoNetwork, AdFormat.Interstitial, unit => unit with { Latency = TimeSpan.FromSeconds(1) });
        var kit = VideoAdsKit.For(_ads.Engine);
        _ads.Settle();
        Assert.True(kit.IsReady(VideoAdsKit.InterstitialPlacement));
        Assert.True(kit.IsReady(VideoAdsKit.RewardedPlacement));

        kit.Show(VideoAdsKit.InterstitialPlacement, new VideoShowOptions());
        Assert.False(kit.IsReady(VideoAdsKit.InterstitialPlacement));
        Assert.Equal(new ShownAd(AdNetwork.VideoNetwork, AdFormat.Interstitial), _ads.Stage.Current);
        Assert.True(_ads.Stage.Screen!.IsVideo);
        _ads.Settle();

        Assert.True(kit.IsReady(VideoAdsKit.InterstitialPlacement));
    }

    [Fact]
    public void A_placement_without_fill_is_not_ready_until_its_settings_change()
    {
        _ads.Set(AdNetwork.VideoNetwork, AdFormat.Rewarded, unit => unit with { FillRate = 0 });
        var kit = VideoAdsKit.For(_ads.Engine);
        _ads.Settle();
        Assert.False(kit.IsReady(VideoAdsKit.RewardedPlacement));

        // The same kit is kept and no show is made in between, so the new fill rate and the
        // settling after it must be enough to bring a fresh load.
        _ads.Set(AdNetwork.VideoNetwork, AdFormat.Rewarded, unit => unit with { FillRate = 1 });
        _ads.Settle();

        Assert.True(kit.IsReady(VideoAdsKit.RewardedPlacement));
    }

    [Fact]
    public void A_video_interstitial_can_be_skipped_only_after_the_close_delay()
    {
        _ads.Sandbox.CloseDelaySeconds = 1f;
        var kit = VideoAdsKit.For(_ads.Engine);
        _ads.Settle();

        kit.Show(VideoAdsKit.InterstitialPlacement, new VideoShowOptions());
        // One tick lets the screen set its hint: with a delay of 1 second it reads "Skip in 1".
        // The 1.1 seconds that follow carry the clock past the delay.
        _ads.Tick();
        var screen = _ads.Stage.Screen!;
        Assert.False(screen.CloseVisible);
        Assert.Equal("Skip in 1", screen.CloseHint.Text);

        _ads.TickSeconds(1.1f);
        Assert.True(screen.CloseVisible);
    }

    [Fact]
    public void An_unknown_placement_is_never_ready_and_its_show_fails()
    {
        var kit = VideoAdsKit.For(_ads.Engine);

        Assert.False(kit.IsReady("banner"));
        kit.Show("banner", new VideoShowOptions { ResultCallback = result => _ads.Add(result.ToString()) });
        // The wait is in real time and ends after 5 seconds at most; its result can be dropped
        // because an empty event list fails the next assertion.
        SpinWait.SpinUntil(() => _ads.Events.Count > 0, TimeSpan.FromSeconds(5));

        Assert.Equal(["Failed"], _ads.Events);
        Assert.Null(_ads.Stage.Current);
        Assert.Contains("Ad sandbox: the video network has no placement \"banner\"", _ads.Log.Snapshot());
    }

    [Fact]
    public void A_show_fault_reports_failed()
    {
        _ads.Set(AdNetwork.VideoNetwork, AdFormat.Interstitial, unit => unit with { Faults = new AdFaults { ShowFails = true } });
        var kit = VideoAdsKit.For(_ads.Engine);
        _ads.Settle();

        kit.Show(VideoAdsKit.InterstitialPlacement, new VideoShowOptions { ResultCallback = result => _ads.Add(result.ToString()) });
        _ads.Settle();

        Assert.Equal(["Failed"], _ads.Events);
        Assert.Null(_ads.Stage.Current);
    }
}
