using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Simulation;

/// <summary>
/// The shape of an object in the ground plane (world X and Z; height is ignored). A trigger
/// reports overlaps instead of colliding. A collider takes part while it is enabled and its object
/// is shown; it belongs to the nearest <see cref="Rigidbody"/> on its object or a parent, or stands
/// still (static) when there is none. The shape of a solid collider on a body is taken when it
/// joins the body: moving a child collider against its body later does not move its contact
/// shape, and an enabled collider moved under another body joins it when it is next enabled.
/// Trigger overlaps always use the shape where it is now.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;

            // A collider that changes role starts afresh, so its overlaps report again.
            if (Link is { } link)
            {
                link.World.Remove(this);
                link.World.Add(this);
            }
        }
    }

    /// <summary>Middle of the shape in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!PlaneMath.IsFinite(value))
            {
                PhysicsLog.Warn(this, $"center {value} refused; it stays {_center}");
                return;
            }

            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Attached;

    internal ColliderLink? Link { get; set; }

    /// <summary>Where the shape lies in the ground plane for an object with this local-to-world matrix.</summary>
    internal abstract PlaneShape ComputeShape(in Matrix4x4 localToWorld);

    private protected void ShapeChanged() => Link?.World.Rebuild(this);

    protected internal sealed override void OnEnable() => PhysicsWorld.Install(GameObject.Engine).Add(this);

    protected internal sealed override void OnDisable() => Link?.World.Remove(this);

    internal override Component CloneShallow()
    {
        var copy = (Collider)base.CloneShallow();
        copy.Link = null;
        return copy;
    }
}
