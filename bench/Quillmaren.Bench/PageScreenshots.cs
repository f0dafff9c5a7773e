using Quillmaren.Game;
using Quillmaren.Game.Autopilot;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;

namespace Quillmaren.Bench;

/// <summary>
/// A picture of every page and dialog of the front end and the level with the control it opens
/// on in focus, for the docs: the menu, the level selection (two levels finished, the third new),
/// the settings, the tutorial, the exit page, the rate dialog and its feedback page, the showroom
/// on an owned truck and on one the cash does not cover, and level 1's intro, pause page,
/// out-of-time page and complete page. The game runs without drawing between pictures and opens
/// the window (needs a display) for each, in the language, UI scale and window size asked for.
/// </summary>
internal static class PageScreenshots
{
    private const float FrameSeconds = 1f / 60f;
    private const float SettleSeconds = 3f;

    private static PageShotLook s_look = PageShotLook.Default;

    public static void Run(string folder, PageShotLook look)
    {
        Directory.CreateDirectory(folder);
        s_look = look;
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-pages-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameStatics.Reset();
            var settings = new Settings([.. LevelScreenshots.NoInterstitialValues, new(Languages.Setting, look.Language)]);
            using var engine = new Engine(new EngineOptions { DataDir = dataDir, Settings = settings }, GameScenes.CreateRegistry());
            engine.Prefs.SetInt(StoredKeys.UiScale, look.UiScalePercent);
            engine.Start("Menu_Vel");
            Menu(engine, folder);
            Showroom(engine, folder);
            Level(engine, folder);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Menu(Engine engine, string folder)
    {
        engine.Prefs.SetInt(StoredKeys.LevelsUnlocked, 3);
        engine.Prefs.SetInt(StoredKeys.LevelStars(1), 3);
        engine.Prefs.SetInt(StoredKeys.LevelStars(2), 2);
        engine.Prefs.SetInt(StoredKeys.TotalCash, 1200);
        engine.Scenes.LoadScene("Menu_Vel");
        Shot(engine, folder, "page-menu");
        Press(engine, "Playbtn");
        Shot(engine, folder, "page-level-selection");
        Press(engine, "Backbtn");
        Press(engine, "settingsbtn");
        Shot(engine, folder, "page-settings");
        Press(engine, "Home");
        Press(engine, "HowToPlay");
        Shot(engine, folder, "page-tutorial");
        Press(engine, "Okbtn", times: 5);
        Tap(engine, Key.Escape);
        Shot(engine, folder, "page-exit");
        Press(engine, "No");
        RateUsScript.instance!.ShowRate(true);
        Shot(engine, folder, "page-rate-us");
        RateUsScript.instance.SendFeedBorderPanel.SetActive(true);
        Shot(engine, folder, "page-rate-us-feedback");
        RateUsScript.instance.CloseRatePanel();
    }

    private static void Showroom(Engine engine, string folder)
    {
        LevelSelection.selectedLevel = 1;
        Car_Selection.index = 1;
        engine.Scenes.LoadScene(LevelSelection.ShowroomScene);
        Shot(engine, folder, "page-showroom");
        Tap(engine, Key.Right);
        Shot(engine, folder, "page-showroom-cash-short");
        Tap(engine, Key.Left);
    }

    private static void Level(Engine engine, string folder)
    {
        Car_Selection.SelectedCar = 1;
        engine.Scenes.LoadScene("Level1");
        Shot(engine, folder, "page-level-intro", settle: 1.2f);
        var autopilot = Autopilot.Engage();
        LevelScreenshots.WaitFor(engine, static () => Quillmaren.Game.Level.Timer.instance is { canCount: true });
        LevelScreenshots.Wait(engine, 2f);
        GameManager.instance!.pausebtn();
        Shot(engine, folder, "page-pause", settle: 0.2f);
        Press(engine, "Continue");
        LevelScreenshots.WaitFor(engine, static () => LevelOutcomeReader.Read() == LevelOutcome.Completed);
        LevelScreenshots.Wait(engine, 0.5f);
        Shot(engine, folder, "page-complete", settle: 0.3f);
        autopilot.GameObject.SetActive(false);

        engine.Scenes.LoadScene("Level1");
        LevelScreenshots.Wait(engine, 1.2f);
        Press(engine, "Ok_Btn");
        LevelScreenshots.WaitFor(engine, static () => Quillmaren.Game.Level.Timer.instance is { canCount: true });
        Quillmaren.Game.Level.Timer.instance!.runningTimer = 0.05f;
        LevelScreenshots.WaitFor(engine, static () => LevelOutcomeReader.Read() == LevelOutcome.OutOfTime);
        Shot(engine, folder, "page-out-of-time");
    }

    /// <summary>Presses the shown control called <paramref name="name"/> as a click would, and lets its page settle.</summary>
    private static void Press(Engine engine, string name, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            var button = Find(engine, name) ?? throw new InvalidOperationException($"no {name} is shown in {engine.Scenes.Active.Name}");
            button.Click();
            LevelScreenshots.Wait(engine, 0.2f);
        }
    }

    private static UiButton? Find(Engine engine, string name)
    {
        var live = engine.LiveBehaviours;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is UiButton { CanBeClicked: true } button && button.GameObject.Name == name)
            {
                return button;
            }
        }

        return null;
    }

    private static void Tap(Engine engine, Key key)
    {
        engine.Input.SetKey(key, true);
        engine.Tick(FrameSeconds);
        engine.Input.SetKey(key, false);
        engine.Tick(FrameSeconds);
    }

    private static void Shot(Engine engine, string folder, string name, float settle = SettleSeconds)
    {
        LevelScreenshots.Wait(engine, settle);
        var options = new DesktopOptions { VSync = false, Audio = false, FixedDt = FrameSeconds, MaxFrames = 2, Width = s_look.Width, Height = s_look.Height, ScreenshotPath = Path.Combine(folder, name + ".png") };
        if (!DesktopHost.Run(engine, options).WindowOpened)
        {
            throw new InvalidOperationException("No window could be opened; take the pictures under a display (xvfb-run)");
        }

        Console.WriteLine($"{name}: focus on {engine.GetSystem<UiSystem>()?.Focused?.GameObject.Name ?? "nothing"}");
    }
}
