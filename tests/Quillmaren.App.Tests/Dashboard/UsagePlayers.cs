using System.Diagnostics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Testing;

namespace Quillmaren.App.Tests.Dashboard;

/// <summary>
/// Players of the real game, headless, against one service: each install has a data folder of its
/// own (so an install id of its own) and plays whole sessions, whose events are all delivered
/// before the session ends. Remembers every event the game sent, for the figures they should make.
/// </summary>
internal sealed class UsagePlayers(Uri service, string folder)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Every event name the game logged, over all sessions, in order.</summary>
    public List<string> Sent { get; } = [];

    /// <summary>The builds of the sessions played, one per session.</summary>
    public List<string> SessionBuilds { get; } = [];

    public string DataDir(string install) => Path.Combine(folder, install);

    /// <summary>One session: the autopilot delivers <paramref name="level"/>, and the result's interstitial is watched when asked.</summary>
    public Task DeliverAsync(string install, string build, int level, bool watchTheAdvert = false) =>
        PlayAsync(install, build, new HarnessOptions { Scene = "Level" + level, Level = level, Truck = 1, Autopilot = true }, game =>
        {
            if (watchTheAdvert)
            {
                // The harness's ad networks fill nothing until told.
                game.Sandbox.SetAdFill(AdNetwork.AdMob, AdFormat.Interstitial, 1.0);
                var admob = AdsManager.adsManager!.GetComponent<GoogleAdsManager>()!;
                StepUntilAnswered(game, () => admob.interstitial?.IsLoaded() == true, "the AdMob interstitial's load");
            }

            game.StepUntil(() => LevelOutcomeReader.Read() == LevelOutcome.Completed, 400f, $"the autopilot's delivery of level {level}");
            if (watchTheAdvert)
            {
                StepUntilAnswered(game, () => game.Sandbox.CurrentAd is not null, "the interstitial after the result");
                game.Sandbox.FinishAd(watchedToEnd: true);
                game.Step();
            }
        });

    /// <summary>One session: the truck ends up in the first fail zone of <paramref name="level"/>.</summary>
    public Task FailAsync(string install, string build, int level) =>
        PlayAsync(install, build, new HarnessOptions { Scene = "Level" + level, Level = level, Truck = 1 }, game =>
        {
            game.PressIntro();
            var zone = GameObject.FindGameObjectsWithTag("Fail_Trig").First();
            GameManager.instance!.Truck.Transform.Position = zone.Transform.Position;
            game.Step(3);
            Assert.Equal(LevelOutcome.Failed, LevelOutcomeReader.Read());
        });

    /// <summary>One session: truck <paramref name="truck"/> bought with cash in the showroom.</summary>
    public Task BuyAsync(string install, string build, int truck) =>
        PlayAsync(install, build, new HarnessOptions { Scene = "CarSelectionew", Level = 1, Truck = truck }, game =>
        {
            game.Prefs.SetInt(StoredKeys.TotalCash, 100_000);
            game.Step();
            game.Find<Car_Selection>()!.Buy_BTn();
            game.Step();
        });

    /// <summary>One session from the splash: the menu's promotions come up and the top banner is tapped.</summary>
    public Task TapTheMenuBannerAsync(string install, string build) =>
        PlayAsync(install, build, new HarnessOptions(), game =>
        {
            game.StepUntil(() => MenuScript.instance is { } menu && menu.Menupage.ActiveInHierarchy, 30f, "the main menu");
            var ads = AdsManager.adsManager!;
            StepUntilAnswered(game, () => ads.ourAdBanner is { ActiveInHierarchy: true } && ads.ourAdBottomBanner is { ActiveInHierarchy: true } && !ads.IsLoadingPromotion, "the menu's banners");
            Assert.True(ads.adButtonBanner!.Click());
            game.Step();
        });

    public static void StepUntilAnswered(GameHarness game, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < Patience, $"{what} did not happen\n{game.Describe()}");
            Thread.Sleep(1);
            game.Step();
        }
    }

    public async Task PlayAsync(string install, string build, HarnessOptions options, Action<GameHarness> play)
    {
        var address = service.GetLeftPart(UriPartial.Authority);
        options.DataDir = DataDir(install);
        options.Build = build;
        options.RemoteConfigFromSettings = true;
        options.Settings = new Dictionary<string, string?>
        {
            ["Feedback:BaseAddress"] = address,
            ["RemoteConfig:Source"] = address + "/remote-config",
            ["Analytics:IngestAddress"] = address + "/analytics/events",
            ["Analytics:SendIntervalSeconds"] = "0",
        };
        using var game = GameHarness.Start(options);
        game.Step();
        play(game);
        var kit = AnalyticsKit.For(game.Engine);
        var clock = Stopwatch.StartNew();
        while (kit.PendingCount > 0)
        {
            Assert.True(clock.Elapsed < Patience, $"{kit.PendingCount} events never reached the service\n{game.Describe()}");
            await kit.SendPendingAsync();
        }

        Sent.AddRange(game.Sandbox.AnalyticsEvents);
        SessionBuilds.Add(build);
    }
}
