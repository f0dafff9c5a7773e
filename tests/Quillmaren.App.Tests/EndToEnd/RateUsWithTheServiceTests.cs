/*
 * Lets the autopilot finish level 1, then answers the rate-us prompt as a player would: four
 * stars, two reasons, submit. The reasons are fetched from the service beforehand, which gives the
 * test its own list to hold against the dialog's labels and the dashboard's charts. Each exchange
 * with the service is waited for before the next step, so the stored row exists by the time the
 * database and dashboard are read.
 */
using System.Net;
using System.Text.Json;
using Quillmaren.Contracts;
using Quillmaren.Game.Level;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.App.Tests.EndToEnd;

/// <summary>The rate-us dialog after the autopilot's level 1, against the game's own service: what the player sends is what the maker reads.</summary>
public sealed class RateUsWithTheServiceTests
{
    [Fact]
    public async Task Feedback_sent_after_level_1_is_stored_with_its_reasons_and_stars_and_shows_on_the_dashboard()
    {
        using var run = PlayCommandGame.Start(new HarnessOptions { Scene = "Level1", Level = 1, Truck = 1, Autopilot = true });
        var game = run.Game;
        var served = await OptionNamesAsync(run.Service);

        game.StepUntil(() => GameManager.instance is { } level && level.Complete_Page.ActiveInHierarchy, 300f, "the autopilot's delivery of level 1");
        var opened = game.Engine.Clock.RealTime;
        game.StepUntil(() => game.FindObject("RateBorderPanel") is not null, 5f, "the rate-us prompt");
        // The gap runs from the step that found the complete page active to the one that found the
        // prompt: about one second, with room for the length of a step.
        Assert.InRange(game.Engine.Clock.RealTime - opened, 0.95, 1.1);

        // The message is counted over the whole run, so the reasons make it 1 and the later send
        // makes it 2.
        run.StepUntilAnswered(() => game.Count("Form upload complete!") == 1, "the service's answer with the reasons");
        var dialog = RateUsScript.instance!;
        Assert.Equal(served, dialog.options.Select(label => label.Text));
        Assert.True(game.Button("RateBorderPanel", "Star4").Click());
        Assert.True(game.Button("RateBorderPanel", "sendFeedBackBtn").Click());
        Assert.NotNull(game.FindObject("SendFeedBorderPanel"));
        // Four stars lead to the feedback panel, and no address has been opened on the way.
        Assert.Empty(game.Sandbox.OpenedUrls);
        Tick(game, 2);
        Tick(game, 4);
        Assert.True(game.Button("SendFeedBorderPanel", "Submit_Btn").Click());
        run.StepUntilAnswered(() => game.Count("Form upload complete!") == 2, "the service's answer to the send");

        Assert.Null(game.FindObject("mainPanel"));
        var results = await run.QueryServiceAsync("SELECT game, rating, option_ids FROM feedback_results");
        // The ticked options are stored in one column as their numbers joined by a comma.
        Assert.Equal([["quillmaren", "4", "2,4"]], results);
        // Each bar of the dashboard's charts names itself and its number.
        var dashboard = WebUtility.HtmlDecode(await run.DashboardAsync());
        Assert.Contains("<title>4 ★: 1</title>", dashboard, StringComparison.Ordinal);
        Assert.Contains("<title>3 ★: 0</title>", dashboard, StringComparison.Ordinal);
        for (var option = 1; option <= served.Length; option++)
        {
            // Options count from 1 but the array from 0, so option 2 reads served[1]. Only the two
            // ticked ones have a count of 1; the rest must be shown with 0.
            var count = option is 2 or 4 ? 1 : 0;
            Assert.Contains($"<title>{served[option - 1]}: {count}</title>", dashboard, StringComparison.Ordinal);
        }
    }

    private static void Tick(GameHarness game, int option) =>
        Assert.True(game.Part("SendFeedBorderPanel", "Option" + option).GetComponent<UiToggle>()!.Click(), $"option {option} could not be ticked");

    // What the service offers the game, asked for as the dialog asks.
    private static async Task<string[]> OptionNamesAsync(Uri service)
    {
        using var client = new HttpClient { BaseAddress = service };
        using var reply = await client.PostAsync(new Uri(ServicePaths.FeedbackOptions, UriKind.Relative), new FormUrlEncodedContent([KeyValuePair.Create("gamename", FeedbackForms.GameName)]));
        using var options = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return [.. options.RootElement.GetProperty("results").EnumerateArray().Select(result => result.GetProperty("gfo_option_name").GetString()!)];
    }
}
