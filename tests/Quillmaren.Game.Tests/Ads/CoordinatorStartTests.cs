/*
 * Checks how the advert coordinator comes into being: once in the full game, where it shares the
 * Services object with its three adapters, and once alone in a bare engine. The second test builds
 * its own engine, scene registry and log sink, and removes the remote configuration for its
 * duration.
 */
using Quillmaren.Game.Services;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Tests.Ads;

public sealed class CoordinatorStartTests
{
    [Fact]
    public void The_services_object_carries_the_coordinator_with_its_three_adapters_published_before_the_first_frame()
    {
        using var game = AdsHarness.Boot();

        var services = game.FindObject(GameServices.ObjectName)!;
        var ads = AdsManager.adsManager!;
        Assert.Same(services, ads.GameObject);
        Assert.Same(services.GetComponent<GoogleAdsManager>(), ads.googleAdsManager);
        Assert.Same(services.GetComponent<FacebookAdsManager>(), ads.facebookAdsManager);
        Assert.Same(services.GetComponent<UnityAdsManager>(), ads.unityAdsManager);
        // No frame has run yet, so the adapters and the first adverts asserted here were created
        // while the scene was starting.
        Assert.Equal(0, game.Engine.Clock.FrameCount);
        Assert.NotNull(ads.googleAdsManager.interstitial);
        Assert.NotNull(ads.googleAdsManager.bannerView);
        Assert.NotNull(ads.googleAdsManager.rectangleBanner);
        Assert.NotNull(ads.facebookAdsManager.interstitialAd);
    }

    [Fact]
    public void A_coordinator_placed_without_its_adapters_or_remote_configuration_adds_the_adapters_and_treats_every_flag_as_off()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-ads-" + Guid.NewGuid().ToString("N"));
        var sink = new MemoryLogSink();
        var registry = new SceneRegistry();
        registry.Register("Bare", _ => new GameObject("Ads").AddComponent<AdsManager>());
        // The instance is static and shared with other tests, so it is kept here and put back in
        // the finally block, even when an assertion fails.
        var remote = FirebaseManager.instance;
        FirebaseManager.instance = null;
        try
        {
            using var engine = new Engine(new EngineOptions { DataDir = dataDir }, registry, sink);
            engine.Start("Bare");
            var ads = AdsManager.adsManager!;

            ads.ShowInterstitial();
            ads.ShowReward();
            ads.ShowBanner();
            engine.Tick(1f / 60f);

            Assert.NotNull(ads.googleAdsManager);
            Assert.NotNull(ads.facebookAdsManager);
            Assert.NotNull(ads.unityAdsManager);
            Assert.Equal(3, sink.Snapshot().Count(l => l.StartsWith("AdsManager on Ads: no ", StringComparison.Ordinal)));
            // ShowInterstitial writes one line, and the interstitial that ShowReward asks for in
            // its place writes the other. Nothing follows the text because the flag has no value.
            // With "true" the line would end in "interstitialFireRemotetrue".
            Assert.Equal(2, sink.Snapshot().Count(l => l == "1111111111111 interstitialFireRemote"));
            // The reward asked for its stand-in, which showed nothing, so nothing is owed.
            Assert.False(ads.isInterstitialShowingAsReward);
            Assert.DoesNotContain(sink.Snapshot(), l => l.Contains("Exception", StringComparison.Ordinal));
        }
        finally
        {
            FirebaseManager.instance = remote;
            // The engine is disposed at the end of the try block, so it is finished with the
            // directory before this deletes it.
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
