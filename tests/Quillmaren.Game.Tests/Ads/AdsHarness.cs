using System.Diagnostics;
using System.Threading;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Game.Tests.Services;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Ads;

/// <summary>What the advert tests do to a harness: stock networks, serve remote flags, let kit events arrive.</summary>
internal static class AdsHarness
{
    /// <summary>A harness (on the splash unless told) with no showroom or page left over from an earlier test.</summary>
    public static GameHarness Boot(string? scene = null, float? frameSeconds = null, TimeSpan? webTimeout = null)
    {
        Car_Selection.instance = null;
        OutOfTime_Page.instance = null;
        int? level = scene is not null && scene.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(scene.AsSpan(5), out var number) ? number : null;
        return GameHarness.Start(new HarnessOptions { Scene = scene, Level = level, FrameSeconds = frameSeconds, WebTimeout = webTimeout });
    }

    /// <summary>Gives a network's format fill (answering the loads it held since the start) and lets the answers arrive.</summary>
    public static void Stock(this GameHarness game, AdNetwork network, AdFormat format, double fill = 1.0)
    {
        game.Sandbox.SetAdFill(network, format, fill);
        game.Settle();
    }

    /// <summary>
    /// Waits for the kit events on their way and steps frames until every handler they brought has
    /// run on the main thread, including those of the loads the handlers started. Bounded in real time.
    /// </summary>
    public static void Settle(this GameHarness game)
    {
        var clock = Stopwatch.StartNew();
        while (!game.Sandbox.AdsSettled)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the adverts never came to rest: {game.Sandbox.Ads.EventsInFlight} kit events on their way");
            if (game.Sandbox.Ads.EventsInFlight > 0)
            {
                Thread.Sleep(1);
            }
            else
            {
                game.Step();
            }
        }
    }

    /// <summary>Serves these remote values and activates them, as a successful fetch does.</summary>
    public static async Task ServeAsync(this GameHarness game, Dictionary<string, string> values)
    {
        game.Sandbox.RemoteValues = values;
        await FirebaseManager.instance!.FetchData();
        Assert.All(values, pair => Assert.Equal(pair.Value, FirebaseManager.instance.GetFirebaseValue(pair.Key)));
    }

    /// <summary>An open showroom with truck <paramref name="index"/> on show, as the reward of the moment sees it.</summary>
    public static Car_Selection OpenShowroom(this GameHarness game, int index)
    {
        game.Engine.MakeCurrent();
        Car_Selection.index = index;
        var showroom = new GameObject("Car_Selection").AddComponent<Car_Selection>();
        Assert.Same(showroom, Car_Selection.instance);
        return showroom;
    }

    /// <summary>How many times the coordinator has paid the showroom's truck <paramref name="index"/>, by its recent decisions.</summary>
    public static int Unlocks(this GameHarness game, int index)
    {
        var decisions = new List<string>();
        AdsManager.adsManager!.Decisions.CopyTo(decisions);
        return decisions.Count(d => d.StartsWith($"reward car_selection_reward: truck {index} unlocked", StringComparison.Ordinal) && !d.Contains("no showroom", StringComparison.Ordinal));
    }

    /// <summary>The game's own log lines from <paramref name="mark"/> on: the ad sandbox's, some written on the kits' threads, are left out.</summary>
    public static string[] GameLinesSince(this GameHarness game, int mark) =>
        game.Log.Skip(mark).Where(l => !l.StartsWith("Ad sandbox: ", StringComparison.Ordinal)).ToArray();

    /// <summary>The log lines from <paramref name="mark"/> on that begin with the advertising prefix.</summary>
    public static string[] AdLinesSince(this GameHarness game, int mark, string prefix = "0000000000 ") =>
        game.Log.Skip(mark).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
}
