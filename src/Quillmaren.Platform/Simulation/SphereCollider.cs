using System.Numerics;

namespace Quillmaren.Platform.Simulation;

/// <summary>A ball; in the ground plane it is a circle. The object's largest X/Z scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                PhysicsLog.Warn(this, $"radius {value} refused; it stays {_radius}");
                return;
            }

            _radius = value;
            ShapeChanged();
        }
    }

    internal override PlaneShape ComputeShape(in Matrix4x4 localToWorld)
    {
        var scale = PlaneMath.PlaneScale(localToWorld);
        var center = PlaneMath.ToPlane(Vector3.Transform(Center, localToWorld));
        return PlaneShape.Circle(center, _radius * MathF.Max(scale.X, scale.Y));
    }
}
