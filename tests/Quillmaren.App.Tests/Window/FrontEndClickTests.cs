using System.Numerics;
using System.Text.Json;
using Quillmaren.Testing.Display;
using static Quillmaren.App.Tests.Window.WindowLog;

namespace Quillmaren.App.Tests.Window;

/// <summary>The front end's route played in the real window with real mouse clicks (xdotool), from a fresh data folder.</summary>
public sealed class FrontEndClickTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillmaren-clicks-" + Guid.NewGuid().ToString("N"));

    private string DataDir => Path.Combine(_dir, "data");

    // Only the clicks are proven here, in the real window; driving a level is the headless tests' part.
    [ClickFact]
    public void Clicks_from_the_splash_through_the_rate_dialog_and_the_level_pages_into_level_one_then_buy_truck_two_for_level_two()
    {
        var buttons = FrontEndButtons.Locate();

        var opened = Play("route", (app, mouse) =>
        {
            ClickUntil(app, mouse, buttons.MenuRateUs, Clicked("rateusbtn"), HandlerBound, "the menu's rate us");
            ClickUntil(app, mouse, buttons.RateClose, Clicked("closeBtn"), HandlerBound, "the rate dialog's close button");
            ClickUntil(app, mouse, buttons.MenuPlay, Is("play"), HandlerBound, "the menu's play");

            // The arrows answer once the page's card has grown in.
            ClickUntil(app, mouse, buttons.LevelsNext, Is("1"), HandlerBound, "the level selection's next page");
            ClickUntil(app, mouse, buttons.LevelsPrev, Is("Prev_Btn"), HandlerBound, "the level selection's first page");
            ClickUntil(app, mouse, buttons.Level1, Opened("CarSelectionew"), SceneBound, "level 1");
            ClickUntil(app, mouse, buttons.ShowroomPlay, Opened("Level1"), SceneBound, "the showroom's play");
        });

        Assert.True(("Level1", 1, 1) == (opened.Scene, opened.Level, opened.Truck), $"{opened}\n{opened.Log}");
        var picture = new Screenshot(Path.Combine(_dir, "route.png"));
        Assert.True(picture.DistinctColours() > 1000, $"level 1's screenshot has only {picture.DistinctColours()} colours");

        Assert.True(AppProcess.Run("prefs", "set", "totalcash", "5000", "--data-dir", DataDir).ExitCode == 0, "the stored cash could not be set");
        Assert.True(AppProcess.Run("prefs", "set", "LevelsUnlocked", "2", "--data-dir", DataDir).ExitCode == 0, "level 2 could not be opened");
        var bought = Play("purchase", (app, mouse) =>
        {
            ClickUntil(app, mouse, buttons.MenuPlay, Is("play"), HandlerBound, "the menu's play");
            ClickUntil(app, mouse, buttons.Level2, Opened("CarSelectionew"), SceneBound, "level 2");
            ClickUntil(app, mouse, buttons.ShowroomNext, Clicked("Next_btn"), HandlerBound, "the showroom's next truck");
            ClickUntil(app, mouse, buttons.ShowroomBuy, Clicked("Buy_BTn"), HandlerBound, "buy on truck 2");
            ClickUntil(app, mouse, buttons.ShowroomPlay, Opened("Level2"), SceneBound, "the showroom's play on truck 2");
        });

        Assert.True(("Level2", 2, 2, 0) == (bought.Scene, bought.Level, bought.Truck, bought.TotalCash), $"{bought}\n{bought.Log}");
        Assert.Equal("1", AppProcess.Run("prefs", "get", "Car2_Unlocked", "--data-dir", DataDir).Output.Trim());
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>Runs the app in the window from its splash, lets <paramref name="route"/> click through it, ends it with SIGTERM and reads its report.</summary>
    private RunReport Play(string name, Action<RunningApp, XdotoolMouse> route)
    {
        var report = Path.Combine(_dir, name + ".json");

        // Interstitials never fill, and the maker's service stays off so that no promotion takes an
        // empty slot: a full-screen advert would take the clicks meant for the pages under it.
        using var app = RunningApp.Start(
            "--data-dir", DataDir, "--Window:VSync=false", "--Audio:Enabled=false", "--Backend:Embedded=false",
            "--Ads:AdMob:InterstitialFill=0", "--Ads:AudienceNetwork:InterstitialFill=0", "--Ads:VideoNetwork:InterstitialFill=0",
            "--report", report, "--screenshot", Path.Combine(_dir, name + ".png"));
        var mouse = XdotoolMouse.ForWindowOf(app.Id, SceneBound);
        Await(app, Opened("Menu_Vel"), SceneBound, "the menu after the splash");
        route(app, mouse);
        app.Signal(Signals.Terminate);
        Assert.True(app.WaitForExit(SceneBound) == 0, app.Errors);
        return RunReport.Read(report, app.Errors);
    }

    private static void ClickUntil(RunningApp app, XdotoolMouse mouse, Vector2 at, Func<string, bool> proof, TimeSpan bound, string what) =>
        Retry(app, () => mouse.Click(at), proof, bound, $"clicks on {what} at {at}");

    /// <summary>What the run's report says, with the run's console log for failure messages.</summary>
    private sealed record RunReport(string Scene, int Level, int Truck, int TotalCash, string Log)
    {
        public static RunReport Read(string path, string log)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            var root = json.RootElement;
            return new RunReport(
                root.GetProperty("scene").GetString()!,
                root.GetProperty("level").GetInt32(),
                root.GetProperty("truck").GetInt32(),
                root.GetProperty("totalcash").GetInt32(),
                log);
        }
    }
}
