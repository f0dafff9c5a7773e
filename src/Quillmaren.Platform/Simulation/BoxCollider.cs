using System.Numerics;

namespace Quillmaren.Platform.Simulation;

/// <summary>A box; in the ground plane it is the rectangle of its X and Z size (Y is ignored).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size in the object's own space, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!PlaneMath.IsFinite(value) || value.X < 0f || value.Z < 0f)
            {
                PhysicsLog.Warn(this, $"size {value} refused; it stays {_size}");
                return;
            }

            _size = value;
            ShapeChanged();
        }
    }

    internal override PlaneShape ComputeShape(in Matrix4x4 localToWorld)
    {
        var scale = PlaneMath.PlaneScale(localToWorld);
        var center = PlaneMath.ToPlane(Vector3.Transform(Center, localToWorld));
        var halfSize = new Vector2(_size.X * scale.X, _size.Z * scale.Y) * 0.5f;
        return PlaneShape.Box(center, PlaneMath.AngleOf(localToWorld), halfSize);
    }
}
