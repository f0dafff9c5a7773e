using Quillmaren.Game;
using Quillmaren.Game.Autopilot;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;

namespace Quillmaren.Bench;

/// <summary>A headless level with the autopilot engaged, in a data folder of its own that goes with it.</summary>
internal sealed class AutopilotSession : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const int MaxFrames = 60 * 60 * 20;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));

    public AutopilotSession(int level, int truck)
    {
        GameStatics.Reset();
        GameStatics.Preset(level, truck);
        Engine = new Engine(new EngineOptions { DataDir = _dataDir }, GameScenes.CreateRegistry());
        Engine.Start("Level" + level);
        Autopilot.Engage();
    }

    public Engine Engine { get; }

    /// <summary>Until the level is over (or the bound on frames): more frames to run.</summary>
    public static bool Running(int frame) => frame < MaxFrames && LevelOutcomeReader.Read() == LevelOutcome.Running;

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
