using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>
/// The way through a level as a driver would take it: waypoints in order from the start, past the
/// pickup zones and checkpoints, to the delivery zone. The level builder fills it; the autopilot
/// follows it (and tests use it to know where the zones are along the road).
/// </summary>
public sealed class LevelRoute : Behaviour
{
    public List<Vector3> Waypoints { get; } = [];
}
