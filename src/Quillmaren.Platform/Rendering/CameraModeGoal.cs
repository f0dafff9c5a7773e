using System.Numerics;

namespace Quillmaren.Platform.Rendering;

/// <summary>
/// Where each <see cref="CameraMode"/> wants the camera and what it aims at, from the target's
/// place and heading along the ground, and the clear point the rig sweeps from to reach it: the
/// rig keeps every mode clear of solids the same way, coming in to the last clear point.
/// </summary>
public readonly record struct CameraModeGoal(Vector3 Position, Vector3 Look, Vector3 Pivot)
{
    // High enough to see a bend coming, low enough to tell the truck from the road.
    private const float TopHeight = 30f;
    private const float TopBehind = 7f;
    private const float TopAhead = 9f;
    private const float CabLookAhead = 40f;

    // From over the cab roof down to the eye: a windscreen pillar in the way leaves the eye a little higher.
    private const float CabPivotRise = 1.5f;

    /// <summary>The goal of <paramref name="mode"/> for a target at <paramref name="target"/> facing <paramref name="heading"/>.</summary>
    public static CameraModeGoal For(CameraMode mode, ChaseCamera rig, Vector3 target, Vector3 heading)
    {
        var up = Vector3.UnitY;
        var overTarget = target + (up * rig.Height);
        var eye = target + (heading * rig.CabEye.X) + (up * rig.CabEye.Y);
        return mode switch
        {
            CameraMode.Cab => new(eye, target + (heading * CabLookAhead) + (up * (rig.CabEye.Y * 0.6f)), eye + (up * CabPivotRise)),
            CameraMode.Top => new(target - (heading * TopBehind) + (up * TopHeight), target + (heading * TopAhead), overTarget),
            _ => new(target - (heading * rig.Distance) + (up * rig.Height), target + (heading * rig.LookAhead) + (up * rig.LookHeight), overTarget),
        };
    }
}
