namespace Quillmaren.Game.Level.Ghost;

/// <summary>
/// Where the truck stood at one tick of a run: the countdown's seconds at the frame that took it,
/// its place on the ground, its heading (radians), and whether it was on the road at all (not
/// during a cut-scene).
/// </summary>
public readonly record struct GhostSample(float Time, float X, float Z, float Heading, bool Shown)
{
    public static GhostSample Hidden(float time) => new(time, 0f, 0f, 0f, false);
}
