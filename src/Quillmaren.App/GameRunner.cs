using System.Diagnostics;
using Quillmaren.Game;
using Quillmaren.Game.Autopilot;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level;
using Quillmaren.Game.Look;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Maps;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Platform.Kits.Notifications;

namespace Quillmaren.App;

/// <summary>Boots the game for a play run, drives its frames and reports on exit.</summary>
internal sealed class GameRunner(RunOptions options, AppSettings settings)
{
    private const float DefaultFrameSeconds = 1f / 60f;

    private long? _firstFrameMs;

    public int Run()
    {
        var dataDir = settings.DataDir(options.DataDir);
        var registry = SceneRegistry();
        if (options.Scene is not null && registry.IndexOf(options.Scene) < 0)
        {
            throw new UsageException($"There is no scene \"{options.Scene}\".");
        }

        var build = BuildInfo.Current;
        var recentLines = new RecentLogLines();
        using var fileLog = FileLogSink.TryOpen(Path.Combine(dataDir, "quillmaren.log"));
        ILogSink[] sinks = fileLog is null ? [new ConsoleLogSink(), recentLines] : [new ConsoleLogSink(), fileLog, recentLines];
        foreach (var sink in sinks)
        {
            // Before anything else, so every log and crash report says which build wrote it.
            sink.Write(LogLevel.Info, build.Line);
        }

        var lastCrash = CrashReporter.TakeLastCrash(dataDir);
        using var crashes = new CrashReporter(dataDir, build, recentLines, TimeProvider.System, message => CrashNotice.Tell(message, windowed: !options.Headless));
        GameStatics.Reset();
        GameStatics.Preset(options.Level, options.Truck);
        using var backend = EmbeddedBackend.Start(settings, dataDir, options.Headless);
        using var engine = new Engine(settings.EngineOptions(dataDir), registry, sinks);
        backend.AttachLog(engine.Logger);
        using var crashUpload = CrashUpload.Start(
            dataDir,
            AnalyticsOptions.From(engine).IngestAddress,
            engine.Prefs.GetInt(StoredKeys.UsageDataOff) == 0 ? engine.Prefs.GetString(StoredKeys.InstallId) : null,
            engine.Web.Settings.Timeout,
            engine.Logger);
        StoredQuality.Apply(engine);
        if (lastCrash is not null)
        {
            engine.Logger.Write(LogLevel.Warning, $"The last run crashed; its crash report is {lastCrash}");
        }

        using var stopSignals = new StopSignals();
        var wall = Stopwatch.StartNew();
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        engine.Start(options.Scene);
        if (lastCrash is not null)
        {
            NotificationKit.For(engine).ShowNote(CrashNote(lastCrash));
        }

        if (options.Autopilot)
        {
            Autopilot.Engage().PressesIntro = settings.Options.Autopilot.PressesIntro;
        }

        int frames;
        if (options.Headless)
        {
            frames = RunHeadless(engine, stopSignals);
        }
        else
        {
            var window = DesktopHost.Run(engine, WindowOptions(stopSignals) with
            {
                FirstFrameShown = () => MarkFirstFrame(engine.Logger),
                Placement = StoredWindow.Read(engine.Prefs, engine.Logger),
                PlacementKept = placement => StoredWindow.Keep(engine.Prefs, placement),
            });
            if (!window.WindowOpened)
            {
                Console.Error.WriteLine("No window could be opened here; run with --headless to play without one.");
                return 1;
            }

            frames = window.Frames;
        }

        if (stopSignals.Received is { } signal)
        {
            engine.Logger.Write(LogLevel.Info, $"{signal} received: the run ended after frame {frames}");
        }

        var report = new RunReport(
            engine.Scenes.Active.Name,
            frames,
            engine.Clock.GameTime,
            wall.ElapsedMilliseconds,
            GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore,
            Process.GetCurrentProcess().PeakWorkingSet64,
            LevelSelection.selectedLevel,
            Car_Selection.SelectedCar,
            LevelOutcomeReader.ReportName(LevelOutcomeReader.Read()),
            LevelOutcomeReader.TimeLeft(),
            engine.Prefs.GetInt(StoredKeys.TotalCash),
            engine.Prefs.GetInt(StoredKeys.LevelsUnlocked),
            build.Version,
            build.Commit,
            _firstFrameMs);
        if (options.Report is not null)
        {
            ReportWriter.Write(report, options.Report);
        }

        return 0;
    }

    private DesktopOptions WindowOptions(StopSignals stopSignals) => settings.WindowOptions() with
    {
        FixedDt = options.FixedDt,
        MaxFrames = options.Frames,
        MaxSeconds = options.Seconds,
        ScreenshotPath = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot),
        Interrupted = () => ShouldStop(stopSignals),
        Overlays = [new MinimapOverlay()],
    };

    private int RunHeadless(Engine engine, StopSignals stopSignals)
    {
        var frameSeconds = options.FixedDt ?? DefaultFrameSeconds;
        var frames = 0;
        var elapsed = 0.0;
        while (!ShouldStop(stopSignals) && !engine.App.QuitRequested
            && (options.Frames is not { } maxFrames || frames < maxFrames)
            && (options.Seconds is not { } maxSeconds || elapsed < maxSeconds - 1e-6))
        {
            engine.Tick(frameSeconds);
            frames++;
            if (frames == 1)
            {
                MarkFirstFrame(engine.Logger);
            }

            elapsed += frameSeconds;
        }

        return frames;
    }

    /// <summary>The card that tells the player, in the window, that the last run crashed and where its report is (the end of a long path).</summary>
    private static NotificationContent CrashNote(string crashReport) => new()
    {
        Title = Words.Get("crash.title"),
        Message = crashReport.Length <= NotificationText.MaxMessageLength ? crashReport : "…" + crashReport[^(NotificationText.MaxMessageLength - 1)..],
        SmallIcon = NotificationIcon.Message,
        SmallIconColor = GamePalette.Bad,
        LargeIcon = AppIcon.ResourceName,
    };

    private void MarkFirstFrame(Logger logger)
    {
        using var process = Process.GetCurrentProcess();
        _firstFrameMs = (long)(DateTime.Now - process.StartTime).TotalMilliseconds;
        logger.Write(LogLevel.Info, $"First frame shown {_firstFrameMs} ms after the process started");
    }

    private static SceneRegistry SceneRegistry()
    {
        var registry = GameScenes.CreateRegistry();
#if SAMPLE_SCENES
        Samples.SampleScenes.AddTo(registry);
#endif
        return registry;
    }

    private bool ShouldStop(StopSignals stopSignals) =>
        stopSignals.Received is not null || (options.ExitOnResult && LevelOutcomeReader.Read() != LevelOutcome.Running);
}
