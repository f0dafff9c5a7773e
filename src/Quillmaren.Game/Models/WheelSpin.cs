using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Models;

/// <summary>
/// Rolls a wheel with its truck. Under a <see cref="VehicleController"/> it rolls at the
/// controller's speed (backwards when the truck moves backwards) and a steering wheel follows the
/// controls; a truck moved by code (a cut-scene) rolls at the speed it is seen to move, or at
/// <see cref="SpeedKmh"/> as set when <see cref="MeasuresMovement"/> is off. Game time, so a pause
/// stops the wheels.
/// </summary>
public sealed class WheelSpin : Behaviour
{
    private const float KmhPerMetrePerSecond = 3.6f;

    /// <summary>A jump this long in one frame is a placement (a respawn at a checkpoint), not driving.</summary>
    private const float TeleportMetres = 4f;

    private const float SteerFollowRate = 10f;

    private float _radius = 0.5f;
    private VehicleController? _controller;
    private Vector3 _lastPosition;
    private float _angle;
    private float _steerDegrees;

    /// <summary>Metres; the distance per turn is 2πr.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0.01f)
            {
                Log.Warning($"{this}: wheel radius {value} refused; it stays {_radius}");
                return;
            }

            _radius = value;
        }
    }

    /// <summary>A front wheel: it turns left and right with the controller's steering.</summary>
    public bool Steers { get; set; }

    public float MaxSteerDegrees { get; set; } = 28f;

    /// <summary>Without a controller: on, the speed is measured from movement; off, <see cref="SpeedKmh"/> is used as set.</summary>
    public bool MeasuresMovement { get; set; } = true;

    /// <summary>The speed the wheel rolls at, positive forwards; written each frame unless code sets it.</summary>
    public float SpeedKmh { get; set; }

    /// <summary>How far the wheel has rolled, forwards minus backwards.</summary>
    public double RolledMetres { get; private set; }

    protected override void Start()
    {
        for (var t = Transform; t is not null && _controller is null; t = t.Parent)
        {
            _controller = t.GameObject.GetComponent<VehicleController>();
        }

        _lastPosition = Transform.Position;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var position = Transform.Position;
        var moved = position - _lastPosition;
        _lastPosition = position;
        var ahead = Vector3.Dot(moved, Transform.Parent?.Forward ?? Vector3.UnitZ);
        var placed = moved.LengthSquared() > TeleportMetres * TeleportMetres;

        if (_controller is not null)
        {
            var speed = _controller.Speed;
            SpeedKmh = ahead < 0f && !placed ? -speed : speed;
        }
        else if (MeasuresMovement)
        {
            SpeedKmh = placed ? 0f : ahead / dt * KmhPerMetrePerSecond;
        }

        var metres = SpeedKmh / KmhPerMetrePerSecond * dt;
        RolledMetres += metres;
        _angle = (_angle + (metres / _radius)) % MathF.Tau;

        if (Steers && _controller is not null)
        {
            // Steer is positive to the right, and right is -X, so a right turn is a negative yaw.
            var target = -_controller.Steer * MaxSteerDegrees;
            _steerDegrees += (target - _steerDegrees) * (1f - MathF.Exp(-SteerFollowRate * dt));
        }

        // A positive turn about X carries the top of the wheel forwards (+Z): rolling ahead.
        Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(_steerDegrees))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angle);
    }
}
