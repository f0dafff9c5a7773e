using System.Numerics;
using Quillmaren.Platform.Core;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Quillmaren.Platform.Simulation;

/// <summary>
/// Makes an object move under physics in the ground plane. Colliders on this object and on its
/// children (down to the next rigidbody) are its shape. Motion is kept while the rigidbody is
/// switched off and comes back with it. The ground itself gives no friction: give loose objects
/// some <see cref="LinearDamping"/> so that they come to rest.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private BodyType _bodyType = BodyType.Dynamic;
    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingForce;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (!Enum.IsDefined(value))
            {
                PhysicsLog.Warn(this, $"body type {(int)value} is unknown; it stays {_bodyType}");
                return;
            }

            _bodyType = value;
            Link?.World.Reshape(this);
        }
    }

    /// <summary>Kilograms, spread over its colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                PhysicsLog.Warn(this, $"mass {value} refused; it stays {_mass}");
                return;
            }

            _mass = value;
            Link?.World.Reshape(this);
        }
    }

    /// <summary>How fast sliding dies away by itself, per second.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            if (Refused(value, _linearDamping, "linear damping"))
            {
                return;
            }

            _linearDamping = value;
            Body?.LinearDamping = value;
        }
    }

    /// <summary>How fast spinning dies away by itself, per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            if (Refused(value, _angularDamping, "angular damping"))
            {
                return;
            }

            _angularDamping = value;
            Body?.AngularDamping = value;
        }
    }

    /// <summary>Metres per second over the ground; Y is always 0.</summary>
    public Vector3 Velocity
    {
        get
        {
            var v = PlaneVelocity;
            return new Vector3(v.X, 0f, v.Y);
        }
        set
        {
            if (!PlaneMath.IsFinite(value))
            {
                PhysicsLog.Warn(this, $"velocity {value} refused");
                return;
            }

            PlaneVelocity = PlaneMath.ToPlane(value);
        }
    }

    /// <summary>Turning speed about +Y in degrees per second.</summary>
    public float AngularVelocity
    {
        get => -float.RadiansToDegrees(PlaneAngularVelocity);
        set
        {
            if (!float.IsFinite(value))
            {
                PhysicsLog.Warn(this, $"angular velocity {value} refused");
                return;
            }

            PlaneAngularVelocity = -float.DegreesToRadians(value);
        }
    }

    internal RigidbodyLink? Link { get; set; }

    internal Body? Body => Link?.Body;

    internal Vector2 PlaneVelocity
    {
        get => Body is { } body ? PlaneMath.FromAether(body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            Body?.LinearVelocity = PlaneMath.ToAether(value);
        }
    }

    /// <summary>Radians per second of plane angle: positive turns right.</summary>
    internal float PlaneAngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            Body?.AngularVelocity = value;
        }
    }

    /// <summary>Pushes with <paramref name="force"/> newtons (X and Z) during the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!PlaneMath.IsFinite(force))
        {
            PhysicsLog.Warn(this, $"force {force} refused");
            return;
        }

        _pendingForce += PlaneMath.ToPlane(force);
    }

    /// <summary>
    /// Sends the body to <paramref name="position"/> (X and Z) in the next step. A kinematic body
    /// travels there, pushing what is in the way; other bodies are placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!PlaneMath.IsFinite(position))
        {
            PhysicsLog.Warn(this, $"move to {position} refused");
            return;
        }

        if (Link is null)
        {
            Transform.Position = new Vector3(position.X, Transform.Position.Y, position.Z);
            return;
        }

        Link.PendingPosition = PlaneMath.ToPlane(position);
    }

    /// <summary>Turns the body to the heading of <paramref name="rotation"/> in the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Link is null)
        {
            Transform.Rotation = rotation;
            return;
        }

        Link.PendingAngle = PlaneMath.AngleOf(rotation);
    }

    internal Vector2 TakePendingForce()
    {
        var force = _pendingForce;
        _pendingForce = Vector2.Zero;
        return force;
    }

    /// <summary>Remembers the body's motion before the body goes, for when it comes back.</summary>
    internal void KeepMotion()
    {
        _velocity = PlaneVelocity;
        _angularVelocity = PlaneAngularVelocity;
    }

    internal void ApplySettings(Body body)
    {
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.LinearVelocity = PlaneMath.ToAether(_velocity);
        body.AngularVelocity = _angularVelocity;
    }

    protected internal override void OnEnable() => PhysicsWorld.Install(GameObject.Engine).Add(this);

    protected internal override void OnDisable() => Link?.World.Remove(this);

    internal override Component CloneShallow()
    {
        var copy = (Rigidbody)base.CloneShallow();
        copy.Link = null;
        copy._pendingForce = Vector2.Zero;
        return copy;
    }

    private bool Refused(float value, float current, string what)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return false;
        }

        PhysicsLog.Warn(this, $"{what} {value} refused; it stays {current}");
        return true;
    }
}
