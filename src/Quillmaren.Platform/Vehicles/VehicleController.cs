using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Platform.Vehicles;

/// <summary>
/// Drives the truck: put it on an object with a dynamic <see cref="Rigidbody"/> and a collider.
/// Each physics step it turns the controls into motion (see <see cref="VehicleTuning"/>); the
/// simulation does the collisions. While <see cref="ReadsPlayerInput"/> is on, it reads the
/// player's devices and the on-screen buttons every frame; it reads nothing while paused or
/// switched off. A cut-scene can turn input reading off and set the controls itself, or switch
/// the controller off and move the truck by hand.
/// </summary>
public sealed class VehicleController : Behaviour, IPhysicsStepper
{
    private const float KmhPerMetrePerSecond = 3.6f;

    private Rigidbody? _rigidbody;
    private bool _missingBodyReported;
    private float _throttle;
    private float _brake;
    private float _steer;
    private float _wheels;
    private float _sideSpeed;
    private VehicleTuning _tuning = new();
    private TouchDrivingInput _touch = new();

    public VehicleTuning Tuning
    {
        get => _tuning;
        set
        {
            if ((value is null ? "no tuning" : value.FindProblem()) is { } problem)
            {
                PhysicsLog.Warn(this, $"tuning with {problem} refused; the old tuning stays");
                return;
            }

            _tuning = value!;
        }
    }

    /// <summary>Reads the keyboard, gamepad and <see cref="Touch"/> each frame; off, code sets the controls.</summary>
    public bool ReadsPlayerInput { get; set; } = true;

    /// <summary>The on-screen buttons; give this to the driving-controls canvas (or replace it with the canvas's own).</summary>
    public TouchDrivingInput Touch
    {
        get => _touch;
        set => _touch = value ?? new TouchDrivingInput();
    }

    /// <summary>-1..1; below zero it works like <see cref="Brake"/>.</summary>
    public float Throttle
    {
        get => _throttle;
        set => _throttle = Control(value, -1f);
    }

    /// <summary>0..1: brakes while rolling forward, reverses once stopped.</summary>
    public float Brake
    {
        get => _brake;
        set => _brake = Control(value, 0f);
    }

    /// <summary>-1..1, positive to the right.</summary>
    public float Steer
    {
        get => _steer;
        set => _steer = Control(value, -1f);
    }

    public bool Handbrake { get; set; }

    /// <summary>Metres per second across the truck at the last physics step: how hard the tyres slide.</summary>
    public float SideSpeed => _sideSpeed;

    /// <summary>
    /// Kilometres per hour over the ground. Setting it sends the truck straight ahead at that
    /// speed (backwards when negative) with no spin; 0 stops it dead.
    /// </summary>
    public float Speed
    {
        get => (FindRigidbody()?.PlaneVelocity.Length() ?? 0f) * KmhPerMetrePerSecond;
        set
        {
            if (!float.IsFinite(value))
            {
                PhysicsLog.Warn(this, $"speed {value} refused; it stops instead");
                value = 0f;
            }

            if (FindRigidbody() is not { } rigidbody)
            {
                return;
            }

            var angle = rigidbody.Body?.Rotation ?? PlaneMath.AngleOf(Transform.Rotation);
            rigidbody.PlaneVelocity = PlaneMath.Forward(angle) * (value / KmhPerMetrePerSecond);
            rigidbody.PlaneAngularVelocity = 0f;
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Install(GameObject.Engine).AddStepper(this);

    protected internal override void OnDisable()
    {
        GameObject.Engine.GetSystem<PhysicsWorld>()?.RemoveStepper(this);
        ReleaseControls();
    }

    protected internal override void Update()
    {
        if (!ReadsPlayerInput)
        {
            return;
        }

        var engine = GameObject.Engine;
        if (engine.Clock.TimeScale <= 0f)
        {
            ReleaseControls();
            return;
        }

        var input = DrivingInputReader.Read(engine.Input, _touch);
        _throttle = input.Throttle;
        _brake = input.Brake;
        _steer = SteeringRamp.Follow(_steer, input.Steer, _tuning, engine.Clock.DeltaTime);
        Handbrake = input.Handbrake;
    }

    void IPhysicsStepper.BeforeStep(float dt)
    {
        if (FindRigidbody() is not { BodyType: BodyType.Dynamic, Body: { } body } rigidbody)
        {
            return;
        }

        var angle = body.Rotation;
        var forward = PlaneMath.Forward(angle);
        var right = PlaneMath.Right(angle);
        var velocity = rigidbody.PlaneVelocity;
        _sideSpeed = Vector2.Dot(velocity, right);
        var now = new VehicleMotion(Vector2.Dot(velocity, forward), _sideSpeed, rigidbody.PlaneAngularVelocity, _wheels);
        var next = DrivingModel.Advance(now, new DrivingInputs(_throttle, _brake, _steer, Handbrake), _tuning, dt);
        _wheels = next.Steer;
        rigidbody.PlaneVelocity = (forward * next.ForwardSpeed) + (right * next.SideSpeed);
        rigidbody.PlaneAngularVelocity = next.TurnRate;
    }

    internal override Component CloneShallow()
    {
        var copy = (VehicleController)base.CloneShallow();
        copy._rigidbody = null;
        copy._missingBodyReported = false;
        return copy;
    }

    private Rigidbody? FindRigidbody()
    {
        if (_rigidbody is not null)
        {
            return _rigidbody;
        }

        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null && !_missingBodyReported)
        {
            _missingBodyReported = true;
            GameObject.Engine.Logger.Write(LogLevel.Error, $"VehicleController on {GameObject.Name} needs a Rigidbody on the same object; it cannot drive");
        }

        return _rigidbody;
    }

    private void ReleaseControls()
    {
        _throttle = 0f;
        _brake = 0f;
        _steer = 0f;
        Handbrake = false;
    }

    private static float Control(float value, float min) => float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;
}
