using System.Diagnostics;
using System.Threading;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Game.Tests.Ads;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Rating;

/// <summary>Boots a scene with the rate-us dialog, a store page and (when given) a feedback service, and the player's ways through the dialog.</summary>
internal static class RateUsRun
{
    public const string StoreAppPage = "https://store.example/store/apps/details";

    public const string OurStorePage = StoreAppPage + "?id=com.lanterns.quillmaren";

    /// <summary>What the reasons of the feedback page say before the service has named them.</summary>
    public static readonly string[] LayoutTexts = ["Too many adverts", "Levels are too hard", "The truck is hard to steer", "The game runs slowly", "Not enough trucks", "Something else"];

    public static GameHarness Boot(
        string? service = null,
        string scene = MenuSceneBuilder.Name,
        RuntimePlatform? platform = null,
        TimeSpan? webTimeout = null,
        string? storeAppPage = StoreAppPage)
    {
        var settings = new Dictionary<string, string?>
        {
            [RateUsScript.AppPageSetting] = storeAppPage,
            [FeedbackService.BaseAddressSetting] = service,
        };
        var level = scene.StartsWith("Level", StringComparison.Ordinal) ? int.Parse(scene.AsSpan(5), System.Globalization.CultureInfo.InvariantCulture) : (int?)null;
        var game = GameHarness.Start(new HarnessOptions { Scene = scene, Level = level, Settings = settings, Platform = platform, WebTimeout = webTimeout });
        game.Step();
        return game;
    }

    public static RateUsScript Dialog => RateUsScript.instance!;

    /// <summary>Serves remote flags, as a fetch that came back and was activated.</summary>
    public static void Serve(this GameHarness game, Dictionary<string, string> flags) => game.ServeAsync(flags).GetAwaiter().GetResult();

    public static void CustomRating(this GameHarness game, bool on, string closeButton = "true") =>
        game.Serve(new() { ["enableCustomRating"] = on ? "true" : "false", ["ratingCloseBtn"] = closeButton });

    public static void TapStar(this GameHarness game, int star) => Click(game.Button("RateBorderPanel", "Star" + star));

    /// <summary>RATE on the rating page.</summary>
    public static void Confirm(this GameHarness game) => Click(game.Button("RateBorderPanel", "sendFeedBackBtn"));

    public static void Tick(this GameHarness game, int option) =>
        Assert.True(game.Part("SendFeedBorderPanel", "Option" + option).GetComponent<UiToggle>()!.Click(), $"option {option} could not be ticked");

    public static void Send(this GameHarness game) => Click(game.Button("SendFeedBorderPanel", "Submit_Btn"));

    /// <summary>The texts the reasons of the feedback page show now.</summary>
    public static string[] OptionTexts() => [.. Dialog.options.Select(label => label.Text)];

    /// <summary>How many requests of the dialog have ended so far, by their log lines.</summary>
    public static int Outcomes(this GameHarness game) =>
        game.Log.Count(line => line == "Form upload complete!" || line.StartsWith("Error Uploading : ", StringComparison.Ordinal));

    /// <summary>Steps frames until <paramref name="count"/> requests have ended and their routines went on; bounded in real time.</summary>
    public static void AwaitOutcomes(this GameHarness game, int count)
    {
        var clock = Stopwatch.StartNew();
        while (game.Outcomes() < count)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"only {game.Outcomes()} of {count} feedback requests ended\n{game.Describe()}");
            game.Step();
            Thread.Sleep(1);
        }

        game.Step();
    }

    private static void Click(UiButton button)
    {
        Assert.True(button.Click(), $"{button.GameObject.Name} could not be pressed");
    }
}
