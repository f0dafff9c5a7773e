using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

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
    // Crowns and eaves spread well past their trunks and walls: probe that far either side.
    private const float ProbeHalfWidth = 1.4f;
    private const float Margin = 0.8f;
    private const float NearestDistance = 2.5f;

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
    /// Keeps the camera on the near side of solid scenery that stands still (trees, walls,
    /// buildings): when one is between the target and the camera's place, the camera comes in
    /// in front of it at once and drops back once the way is clear.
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
        var (goalPosition, goalLook) = CameraModeGoal.For(_mode, this, targetPosition, heading);
        var clear = AvoidSolids ? ClearShare(targetPosition, goalPosition) : 1f;
        if (clear < 1f)
        {
            goalPosition = PulledIn(targetPosition, goalPosition, clear);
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
            _position = Damping.Follow(_position, _lastGoalPosition, goalPosition, _followSharpness, deltaTime);
            _look = Damping.Follow(_look, _lastGoalLook, goalLook, _lookSharpness, deltaTime);
            if (clear < 1f && FlatDistance(_position, targetPosition) > FlatDistance(goalPosition, targetPosition))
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

    /// <summary>The clear share of the way from the target back to the camera's place, probed along three lines a camera's width apart.</summary>
    private float ClearShare(Vector3 target, Vector3 goal)
    {
        if (GameObject.Engine.GetSystem<PhysicsWorld>() is not { } physics)
        {
            return 1f;
        }

        var from = new Vector2(target.X, target.Z);
        var to = new Vector2(goal.X, goal.Z);
        var along = to - from;
        if (along.LengthSquared() < 1e-6f)
        {
            return 1f;
        }

        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * ProbeHalfWidth;
        return MathF.Min(physics.ClearShare(from, to), MathF.Min(physics.ClearShare(from + side, to + side), physics.ClearShare(from - side, to - side)));
    }

    /// <summary>The camera's place brought in along the ground to just short of what is in the way, never nearer than <see cref="NearestDistance"/>.</summary>
    private static Vector3 PulledIn(Vector3 target, Vector3 goal, float clear)
    {
        var back = new Vector3(goal.X - target.X, 0f, goal.Z - target.Z);
        var length = back.Length();
        var keep = Math.Clamp((length * clear) - Margin, MathF.Min(NearestDistance, length), length);
        return new Vector3(target.X, goal.Y, target.Z) + (back * (keep / length));
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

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
