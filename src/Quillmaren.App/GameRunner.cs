using System.Diagnostics;
using Quillmaren.Game;
using Quillmaren.Game.Autopilot;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Samples;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Maps;

namespace Quillmaren.App;

/// <summary>Boots the game for a play run, drives its frames and reports on exit.</summary>
internal sealed class GameRunner(RunOptions options, AppSettings settings)
{
    private const float DefaultFrameSeconds = 1f / 60f;

    public int Run()
    {
        var dataDir = settings.DataDir(options.DataDir);
        var registry = SampleScenes.AddTo(GameScenes.CreateRegistry());
        if (options.Scene is not null && registry.IndexOf(options.Scene) < 0)
        {
            throw new UsageException($"There is no scene \"{options.Scene}\".");
        }

        using var fileLog = FileLogSink.TryOpen(Path.Combine(dataDir, "quillmaren.log"));
        ILogSink[] sinks = fileLog is null ? [new ConsoleLogSink()] : [new ConsoleLogSink(), fileLog];
        GameStatics.Reset();
        GameStatics.Preset(options.Level, options.Truck);
        using var backend = EmbeddedBackend.Start(settings, dataDir);
        using var engine = new Engine(settings.EngineOptions(dataDir), registry, sinks);
        backend.AttachLog(engine.Logger);
        foreach (var problem in settings.Problems)
        {
            engine.Logger.Write(LogLevel.Warning, problem);
        }

        using var stopSignals = new StopSignals();
        var wall = Stopwatch.StartNew();
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        engine.Start(options.Scene);
        if (options.Autopilot)
        {
            Autopilot.Engage();
        }

        int frames;
        if (options.Headless)
        {
            frames = RunHeadless(engine, stopSignals);
        }
        else
        {
            var window = DesktopHost.Run(engine, WindowOptions(stopSignals));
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
            engine.Prefs.GetInt(StoredKeys.LevelsUnlocked));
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
            elapsed += frameSeconds;
        }

        return frames;
    }

    private bool ShouldStop(StopSignals stopSignals) =>
        stopSignals.Received is not null || (options.ExitOnResult && LevelOutcomeReader.Read() != LevelOutcome.Running);
}
