/*
 * Carries one level's result and timings, and derives its speed: 120 game seconds in 0.1 wall
 * seconds give 1200.
 */
namespace Quillmaren.Bench;

/// <summary>One headless autopilot run of a level.</summary>
internal sealed record LevelRun(int Level, string Outcome, float TimeLeft, double GameSeconds, double WallSeconds, FrameAllocations Driving, FrameAllocations Cutscenes)
{
    public double Speed => GameSeconds / WallSeconds;

    public double DrivingBytesPerFrame => Driving.BytesPerFrame;

    public double CutsceneBytesPerFrame => Cutscenes.BytesPerFrame;
}
