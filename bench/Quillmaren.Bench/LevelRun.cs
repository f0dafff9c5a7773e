namespace Quillmaren.Bench;

/// <summary>One headless autopilot run of a level.</summary>
internal sealed record LevelRun(int Level, string Outcome, double GameSeconds, double WallSeconds, double DrivingBytesPerFrame, double CutsceneBytesPerFrame)
{
    public double Speed => GameSeconds / WallSeconds;
}
