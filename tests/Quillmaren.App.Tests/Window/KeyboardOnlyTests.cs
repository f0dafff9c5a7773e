using System.Text.Json;
using Quillmaren.Testing.Display;
using static Quillmaren.App.Tests.Window.WindowLog;

namespace Quillmaren.App.Tests.Window;

/// <summary>
/// A new player with the keyboard only, in the real window, from a fresh data folder: every page
/// opens with a control in focus, Enter presses it, the arrows reach the rest. The window steps
/// the game a tenth of a second a frame without waiting for the screen, so the autopilot's drive
/// of level 1 takes seconds rather than minutes.
/// </summary>
public sealed class KeyboardOnlyTests : IDisposable
{
    // The autopilot delivers level 1 in under a minute of game time, several times faster than real time here.
    private static readonly TimeSpan DeliveryBound = TimeSpan.FromMinutes(3);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillmaren-keys-" + Guid.NewGuid().ToString("N"));

    private string DataDir => Path.Combine(_dir, "data");

    [ClickFact]
    public void Plays_from_the_splash_through_level_one_to_level_two_with_the_keyboard_only()
    {
        var report = Path.Combine(_dir, "route.json");
        using var app = RunningApp.Start(
            "--data-dir", DataDir, "--autopilot", "--Autopilot:PressesIntro=false", "--fixed-dt", "0.1",
            "--Window:VSync=false", "--Window:Supersample=1", "--Window:Width=640", "--Window:Height=360",
            "--Audio:Enabled=false", "--Backend:Embedded=false",
            "--Ads:AdMob:InterstitialFill=0", "--Ads:AudienceNetwork:InterstitialFill=0", "--Ads:VideoNetwork:InterstitialFill=0",
            "--report", report);
        var keys = XdotoolMouse.ForWindowOf(app.Id, SceneBound);

        Await(app, Opened("Menu_Vel"), "the menu after the splash");
        Enter(app, keys, "Menupage", "Playbtn");
        Enter(app, keys, "Levelselectionpage", "Level1");
        Await(app, Opened("CarSelectionew"), "the showroom");

        // ←/→ browse the trucks whatever has the focus; back on truck 1 the focus is on PLAY again.
        Await(app, OnTop("Showroom_UI", "play_BTn"), "the showroom's focus");
        Press(app, keys, "Right", Clicked("Next_btn"), "→ to truck 2");
        Press(app, keys, "Left", Clicked("Prev_btn"), "← back to truck 1");
        Press(app, keys, "Return", Clicked("play_BTn"), "Enter on PLAY");

        Await(app, Opened("Level1"), "level 1");
        Enter(app, keys, "Intro_Page", "Ok_Btn");
        Await(app, Is("Call_Complete"), "the autopilot's delivery of level 1", DeliveryBound);

        // A second after the result the rate dialog asks; its close sits above the stars, above RATE.
        Await(app, OnTop("RateBorderPanel", "sendFeedBackBtn"), "the rate dialog");
        Press(app, keys, "Up", l => l.StartsWith("Focus on \"Star", StringComparison.Ordinal), "↑ to the stars");
        Press(app, keys, "Up", Is("Focus on \"closeBtn\""), "↑ to the close");
        Press(app, keys, "Return", Clicked("closeBtn"), "Enter on the rate dialog's close");
        Enter(app, keys, "Complete_Page", "Next");

        Await(app, Is("from_completepageTrue"), "the menu opening on the level selection");
        Enter(app, keys, "Levelselectionpage", "Level2");
        Await(app, Opened("CarSelectionew"), "the showroom for level 2");

        app.Signal(Signals.Terminate);
        Assert.True(app.WaitForExit(SceneBound) == 0, app.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(2, json.RootElement.GetProperty("LevelsUnlocked").GetInt32());
        Assert.InRange(int.Parse(AppProcess.Run("prefs", "get", "Level1_Stars", "--data-dir", DataDir).Output.Trim(), System.Globalization.CultureInfo.InvariantCulture), 1, 3);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>Waits for <paramref name="page"/> to come up with <paramref name="control"/> in focus, and presses it with Enter.</summary>
    private static void Enter(RunningApp app, XdotoolMouse keys, string page, string control)
    {
        Await(app, OnTop(page, control), $"{page} with {control} in focus");
        Press(app, keys, "Return", Clicked(control), $"Enter on {control}");
    }

    private static void Press(RunningApp app, XdotoolMouse keys, string key, Func<string, bool> proof, string what) =>
        Retry(app, () => keys.Key(key), proof, HandlerBound, $"presses of {key} for {what}");

    private static void Await(RunningApp app, Func<string, bool> proof, string what, TimeSpan? bound = null) =>
        WindowLog.Await(app, proof, bound ?? SceneBound, what);
}
