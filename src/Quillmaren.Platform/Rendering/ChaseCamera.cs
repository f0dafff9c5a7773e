using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Rendering;

/// <summary>
/// Keeps its object (a camera) behind and above <see cref="Target"/>, looking a little ahead of
/// it, or, by <see cref="Mode"/>, in its cab or high above it. It follows smoothly in game time
/// after everything has moved (LateUpdate), so it stands still while the game is paused, and it
/// cuts straight to its place on its first frame, on a change of mode and when the target jumps
/// farther than <see cref="SnapDistance"/> in one frame (a respawn). The cab view is held rigid:
/// a driver's eye does not lag behind the seat.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    // The near plane's corners lie within this of the camera (0.3 m away, 55° to 70° high, 16:9), with room to spare.
    private const float Clearance = 0.5f;
    private const float ProbeStep = 0.25f;

    // Over a gate's crossbar or a crown that hangs across the road: rise this much a try.
    private const float LiftStep = 1f;
    private const int Lifts = 4;

    // How quickly the camera comes in while something stands behind it; a solid it would still touch cuts it in at once.
    private const float PullInSharpness = 10f;

    private readonly SolidProbe _probe = new();

    private Transform? _target;
    private float _distance = 9f;
    private float _height = 4f;
    private float _lookAhead = 4f;
    private float _lookHeight = 1.5f;
    private float _followSharpness = 3.5f;
    private float _lookSharpness = 6f;
    private float _snapDistance = 30f;
    private bool _placed;
    private CameraMode _mode;
    private bool _targetShown;
    private Vector3 _heading = Vector3.UnitZ;
    private Vector3 _lastTargetPosition;
    private Vector3 _lastGoalPosition;
    private Vector3 _lastGoalLook;
    private Vector3 _position;
    private Vector3 _look;

    public Transform? Target
    {
        get => _target;
        set
        {
            if (value != _target)
            {
                _target = value;
                _placed = false;
            }
        }
    }

    /// <summary>How far behind the target, along the ground.</summary>
    public float Distance
    {
        get => _distance;
        set => _distance = SettingCheck.Finite(this, "distance", value, _distance);
    }

    /// <summary>How far above the target.</summary>
    public float Height
    {
        get => _height;
        set => _height = SettingCheck.Finite(this, "height", value, _height);
    }

    /// <summary>How far ahead of the target the camera aims, along the ground.</summary>
    public float LookAhead
    {
        get => _lookAhead;
        set => _lookAhead = SettingCheck.Finite(this, "look-ahead", value, _lookAhead);
    }

    /// <summary>How far above the target the camera aims.</summary>
    public float LookHeight
    {
        get => _lookHeight;
        set => _lookHeight = SettingCheck.Finite(this, "look height", value, _lookHeight);
    }

    /// <summary>How quickly the camera closes on its place, per second; higher is stiffer.</summary>
    public float FollowSharpness
    {
        get => _followSharpness;
        set => _followSharpness = value > 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "follow sharpness", value, _followSharpness);
    }

    /// <summary>How quickly the aim point closes on its place, per second.</summary>
    public float LookSharpness
    {
        get => _lookSharpness;
        set => _lookSharpness = value > 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "look sharpness", value, _lookSharpness);
    }

    /// <summary>A target that moves farther than this in one frame was put somewhere, not driven: cut.</summary>
    public float SnapDistance
    {
        get => _snapDistance;
        set => _snapDistance = value > 0f ? value : SettingCheck.Refuse(this, "snap distance", value, _snapDistance);
    }

    public CameraMode Mode
    {
        get => _mode;
        set
        {
            if (!Enum.IsDefined(value))
            {
                SettingCheck.Refuse(this, "mode", value, _mode);
                return;
            }

            if (value != _mode)
            {
                _mode = value;
                _placed = false;
            }
        }
    }

    /// <summary>The driver's eye in the cab mode: metres ahead of the target's centre (X) and above its base (Y).</summary>
    public Vector2 CabEye { get; set; } = new(1f, 1.9f);

    /// <summary>
    /// Keeps the camera's near plane out of everything drawn solid (trees and their crowns, walls,
    /// roofs, posts, the target's own body): its place is swept from a point above the target back
    /// to where it would be, and it comes in to the last clear point, rising over what stands
    /// above the target; it eases in and drops back once the way is clear. Only while the engine
    /// draws the world: unseen, the sweep would cost a headless frame most of its time.
    /// </summary>
    public bool AvoidSolids { get; set; }

    /// <summary>Cuts to the place behind the target at the next LateUpdate.</summary>
    public void Snap() => _placed = false;

    protected internal override void OnEnable() => _placed = false;

    protected internal override void LateUpdate()
    {
        if (_target is null)
        {
            return;
        }

        // A target that comes back after being hidden (a cut-scene) was put somewhere: cut.
        var shown = _target.GameObject.ActiveInHierarchy;
        var reappeared = shown && !_targetShown;
        _targetShown = shown;

        var targetPosition = _target.Position;
        var heading = Heading(_target);
        var up = Vector3.UnitY;
        var (goalPosition, goalLook, pivot) = CameraModeGoal.For(_mode, this, targetPosition, heading);
        var pulledIn = false;
        var avoid = AvoidSolids && GameObject.Engine.DrawsWorld;
        if (avoid)
        {
            var place = ClearPlace(pivot, goalPosition);
            pulledIn = place != goalPosition;
            goalPosition = place;
        }

        var jumped = Vector3.DistanceSquared(targetPosition, _lastTargetPosition) > _snapDistance * _snapDistance;
        if (!_placed || jumped || reappeared || _mode == CameraMode.Cab)
        {
            _placed = true;
            _position = goalPosition;
            _look = goalLook;
        }
        else
        {
            var deltaTime = GameObject.Engine.Clock.DeltaTime;
            var sharpness = pulledIn ? MathF.Max(_followSharpness, PullInSharpness) : _followSharpness;
            _position = Damping.Follow(_position, _lastGoalPosition, goalPosition, sharpness, deltaTime);
            _look = Damping.Follow(_look, _lastGoalLook, goalLook, _lookSharpness, deltaTime);
            if (avoid && _probe.Blocked(_position, Clearance))
            {
                _position = goalPosition;
            }
        }

        _lastTargetPosition = targetPosition;
        _lastGoalPosition = goalPosition;
        _lastGoalLook = goalLook;
        Transform.Position = _position;
        Transform.Rotation = Orientation.LookRotation(_look - _position, up);
    }

    /// <summary>
    /// The farthest clear point on the way from <paramref name="pivot"/> (above the target) back to
    /// <paramref name="goal"/>; when the pivot itself is inside something, the same a little
    /// higher. The goal itself when the way is clear.
    /// </summary>
    private Vector3 ClearPlace(Vector3 pivot, Vector3 goal)
    {
        var lift = Vector3.UnitY * LiftStep;
        _probe.Gather(GameObject.Engine, pivot, goal + (lift * Lifts), Clearance + (LiftStep * Lifts));
        if (_probe.Count == 0)
        {
            return goal;
        }

        var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(pivot, goal) / ProbeStep));
        for (var rise = 0; rise <= Lifts; rise++)
        {
            var from = pivot + (lift * rise);
            if (_probe.Blocked(from, Clearance))
            {
                continue;
            }

            var to = goal + (lift * rise);
            var last = from;
            for (var i = 1; i <= steps; i++)
            {
                var point = Vector3.Lerp(from, to, (float)i / steps);
                if (_probe.Blocked(point, Clearance))
                {
                    return last;
                }

                last = point;
            }

            return to;
        }

        return goal + (lift * Lifts);
    }

    /// <summary>The target's facing along the ground; the last good one while it points straight up or down.</summary>
    private Vector3 Heading(Transform target)
    {
        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var length = flat.Length();
        if (length > 1e-3f)
        {
            _heading = flat / length;
        }

        return _heading;
    }
}
