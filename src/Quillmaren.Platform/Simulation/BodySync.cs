using System.Numerics;

namespace Quillmaren.Platform.Simulation;

/// <summary>
/// Exchanges poses between rigidbodies and their transforms around a step. Game code may move a
/// transform at any time (a truck put back at a checkpoint): a transform that is no longer where
/// the last exchange left it takes its body along, keeping the body's velocity.
/// </summary>
internal static class BodySync
{
    private const float PositionTolerance = 1e-3f;
    private const float AngleTolerance = 1e-4f;

    /// <summary>Before a step: follows moved transforms, then hands over queued moves and forces.</summary>
    public static void PushIn(Rigidbody rigidbody, RigidbodyLink link, float dt)
    {
        var body = link.Body!;
        var (position, angle) = PlaneMath.PoseOf(rigidbody.Transform);
        if (!SamePose(link, position, angle))
        {
            body.SetTransform(PlaneMath.ToAether(position), angle);
            link.SyncedPosition = position;
            link.SyncedAngle = angle;
        }

        var force = rigidbody.TakePendingForce();
        if (force != Vector2.Zero && rigidbody.BodyType == BodyType.Dynamic)
        {
            body.ApplyForce(PlaneMath.ToAether(force));
        }

        if (link.PendingPosition is null && link.PendingAngle is null)
        {
            return;
        }

        var from = PlaneMath.FromAether(body.Position);
        var to = link.PendingPosition ?? from;
        var turn = PlaneMath.Wrap((link.PendingAngle ?? body.Rotation) - body.Rotation);
        link.PendingPosition = null;
        link.PendingAngle = null;
        if (rigidbody.BodyType == BodyType.Kinematic)
        {
            // Travelling there (rather than jumping) lets it push dynamic bodies out of the way.
            body.LinearVelocity = PlaneMath.ToAether((to - from) / dt);
            body.AngularVelocity = turn / dt;
            link.DrivenThisStep = true;
        }
        else
        {
            body.SetTransform(PlaneMath.ToAether(to), body.Rotation + turn);
        }
    }

    /// <summary>After a step: a moving body carries its transform; height, pitch and roll stay.</summary>
    public static void PullOut(Rigidbody rigidbody, RigidbodyLink link)
    {
        var body = link.Body!;
        if (link.DrivenThisStep)
        {
            body.LinearVelocity = default;
            body.AngularVelocity = 0f;
            link.DrivenThisStep = false;
        }

        var position = PlaneMath.FromAether(body.Position);
        var angle = body.Rotation;
        if (SamePose(link, position, angle))
        {
            return;
        }

        var transform = rigidbody.Transform;
        transform.Position = new Vector3(position.X, transform.Position.Y, position.Y);
        var rotation = transform.Rotation;
        transform.Rotation = PlaneMath.TurnBy(rotation, PlaneMath.Wrap(angle - PlaneMath.AngleOf(rotation)));
        link.SyncedPosition = position;
        link.SyncedAngle = angle;
    }

    private static bool SamePose(RigidbodyLink link, Vector2 position, float angle) =>
        Vector2.DistanceSquared(position, link.SyncedPosition) <= PositionTolerance * PositionTolerance
        && MathF.Abs(PlaneMath.Wrap(angle - link.SyncedAngle)) <= AngleTolerance;
}
