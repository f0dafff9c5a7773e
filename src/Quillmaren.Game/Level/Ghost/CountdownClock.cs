namespace Quillmaren.Game.Level.Ghost;

/// <summary>
/// Seconds the level's countdown has run: the clock a ghost keeps to, so time spent on the intro
/// page or paused never puts it out of step with the player.
/// </summary>
internal static class CountdownClock
{
    public static float Elapsed(Timer timer, float timeLimit) => Math.Max(0f, timeLimit - Math.Max(timer.runningTimer, 0f));

    /// <summary>The truck's heading on the ground, in radians, as the ghost turns it back into a rotation.</summary>
    public static float Heading(Platform.Core.Transform truck)
    {
        var forward = truck.Forward;
        return MathF.Atan2(forward.X, forward.Z);
    }
}
