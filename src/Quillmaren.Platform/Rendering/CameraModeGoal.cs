using System.Numerics;

namespace Quillmaren.Platform.Rendering;

/// <summary>
/// Where each <see cref="CameraMode"/> wants the camera and what it aims at, from the target's
/// place and heading along the ground. The rig keeps them clear of solids the same way.
/// </summary>
public readonly record struct CameraModeGoal(Vector3 Position, Vector3 Look)
{
    // High enough to see a bend coming, low enough to tell the truck from the road.
    private const float TopHeight = 30f;
    private const float TopBehind = 7f;
    private const float TopAhead = 9f;
    private const float CabLookAhead = 40f;

    /// <summary>The goal of <paramref name="mode"/> for a target at <paramref name="target"/> facing <paramref name="heading"/>.</summary>
    public static CameraModeGoal For(CameraMode mode, ChaseCamera rig, Vector3 target, Vector3 heading)
    {
        var up = Vector3.UnitY;
        return mode switch
        {
            CameraMode.Cab => new(
                target + (heading * rig.CabEye.X) + (up * rig.CabEye.Y),
                target + (heading * CabLookAhead) + (up * (rig.CabEye.Y * 0.6f))),
            CameraMode.Top => new(
                target - (heading * TopBehind) + (up * TopHeight),
                target + (heading * TopAhead)),
            _ => new(
                target - (heading * rig.Distance) + (up * rig.Height),
                target + (heading * rig.LookAhead) + (up * rig.LookHeight)),
        };
    }
}
