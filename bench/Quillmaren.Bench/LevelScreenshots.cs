using Quillmaren.Game;
using Quillmaren.Game.Autopilot;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Maps;

namespace Quillmaren.Bench;

/// <summary>
/// Pictures of every level at its moments (the intro, on the road, the cover of the pickup, the
/// pickup, the drop and the complete page) as the autopilot plays it: the game runs without
/// drawing between the moments and opens the window (1280×720, needs a display) for each picture.
/// Interstitials are switched off so that none covers the complete page.
/// </summary>
internal static class LevelScreenshots
{
    private const float FrameSeconds = 1f / 60f;
    private const float GiveUpSeconds = 400f;

    // The pictures are of the game: the test interstitial that follows a result stays away.
    public static readonly KeyValuePair<string, string?>[] NoInterstitialValues =
    [
        new("Ads:AdMob:InterstitialFill", "0"),
        new("Ads:AudienceNetwork:InterstitialFill", "0"),
        new("Ads:VideoNetwork:InterstitialFill", "0"),
    ];

    public static readonly Settings NoInterstitials = new(NoInterstitialValues);

    /// <summary>Pictures of <paramref name="only"/>, or of every level when it is null.</summary>
    public static void Run(string folder, int truck, int? only)
    {
        Directory.CreateDirectory(folder);
        for (var level = only ?? GameScenes.MinLevel; level <= (only ?? GameScenes.MaxLevel); level++)
        {
            Shoot(folder, level, truck);
        }
    }

    private static void Shoot(string folder, int level, int truck)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameStatics.Reset();
            GameStatics.Preset(level, truck);
            using var engine = new Engine(new EngineOptions { DataDir = dataDir, Settings = NoInterstitials }, GameScenes.CreateRegistry());
            engine.Start("Level" + level);
            var name = $"level{level:00}";
            Wait(engine, 1.2f);
            Picture(engine, folder, name + "-intro");
            Autopilot.Engage();

            WaitFor(engine, static () => Quillmaren.Game.Level.Timer.instance is { canCount: true });
            Wait(engine, 5f);
            Picture(engine, folder, name + "-driving");

            WaitFor(engine, static () => GameManager.instance!.CollectTruck1.ActiveInHierarchy);
            Wait(engine, 1f);
            Picture(engine, folder, name + "-cover");
            Wait(engine, 2.2f);
            Picture(engine, folder, name + "-pickup");

            WaitFor(engine, static () => GameManager.instance!.DroppingTrucks.ActiveInHierarchy);
            Wait(engine, 5f);
            Picture(engine, folder, name + "-drop");

            WaitFor(engine, static () => LevelOutcomeReader.Read() == LevelOutcome.Completed);
            Wait(engine, 2.5f);
            Picture(engine, folder, name + "-complete");
            Console.WriteLine($"Level{level}: {LevelOutcomeReader.TimeLeft():F1} s left");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    internal static void Wait(Engine engine, float seconds)
    {
        for (var t = 0f; t < seconds; t += FrameSeconds)
        {
            engine.Tick(FrameSeconds);
        }
    }

    internal static void WaitFor(Engine engine, Func<bool> done)
    {
        for (var t = 0f; !done(); t += FrameSeconds)
        {
            if (t > GiveUpSeconds)
            {
                throw new TimeoutException($"{engine.Scenes.Active.Name} never got there");
            }

            engine.Tick(FrameSeconds);
        }
    }

    private static void Picture(Engine engine, string folder, string name)
    {
        var options = new DesktopOptions { VSync = false, Audio = false, FixedDt = FrameSeconds, MaxFrames = 2, ScreenshotPath = Path.Combine(folder, name + ".png"), Overlays = [new MinimapOverlay()] };
        if (!DesktopHost.Run(engine, options).WindowOpened)
        {
            throw new InvalidOperationException("No window could be opened; take the pictures under a display (xvfb-run)");
        }
    }
}
