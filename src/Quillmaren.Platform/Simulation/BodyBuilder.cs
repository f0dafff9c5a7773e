/*
 * Turns rigidbodies and solid colliders into bodies and fixtures of the simulation, and keeps the
 * handles in their link objects so that they can be taken down again. The physics world's relayout
 * calls it in a fixed order: CreateBody, then Attach, then ApplyBodySettings. A collider attached
 * before its rigidbody has a body would get a static body of its own, and mass can be spread only
 * once the fixtures are in place. Changes to a body's fixtures set MassDirty, which asks for that
 * last pass.
 */
using System.Numerics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Quillmaren.Platform.Simulation;

/// <summary>
/// Makes the simulated bodies of rigidbodies and the contact shapes of solid colliders. Triggers
/// get no contact shape: their overlaps are tested apart from the simulation.
/// </summary>
internal sealed class BodyBuilder(AetherWorld world)
{
    private const float Friction = 0.3f;
    private const float Restitution = 0f;

    // The simulation cannot hold a shape without area.
    private const float MinHalfSize = 0.01f;

    /// <summary>
    /// Records the starting pose as already synced, so the next exchange of poses moves the body
    /// only if the transform has moved since.
    /// </summary>
    public void CreateBody(Rigidbody rigidbody, RigidbodyLink link)
    {
        var (position, angle) = PlaneMath.PoseOf(rigidbody.Transform);
        var body = world.CreateBody(PlaneMath.ToAether(position), angle, Map(rigidbody.BodyType));
        body.SleepingAllowed = false;
        body.Tag = rigidbody;
        rigidbody.ApplySettings(body);
        link.Body = body;
        link.SyncedPosition = position;
        link.SyncedAngle = angle;
        link.MassDirty = true;
    }

    /// <summary>
    /// The body's fixtures go with it; the caller must clear the links of colliders that still
    /// refer to them.
    /// </summary>
    public void RemoveBody(RigidbodyLink link)
    {
        if (link.Body is { } body)
        {
            world.Remove(body);
            link.Body = null;
        }
    }

    /// <summary>Joins a collider to <paramref name="rigidbody"/>, or to a static body of its own when null.</summary>
    public void Attach(Collider collider, ColliderLink link, Rigidbody? rigidbody)
    {
        // Detaching first makes a repeated call replace the old fixture instead of adding a second
        // one.
        Detach(link);
        link.Attached = rigidbody;
        link.NeedsRebuild = false;
        if (collider.IsTrigger)
        {
            // A trigger still records its rigidbody, which decides whether its shape is read
            // before or after the step.
            return;
        }

        var shape = collider.ComputeShape(collider.Transform.LocalToWorld);
        if (rigidbody?.Link is { Body: { } body } bodyLink)
        {
            var (position, angle) = PlaneMath.PoseOf(rigidbody.Transform);
            // Fixtures are stored in the body's frame, so the world shape is converted using the
            // pose of the rigidbody's transform.
            link.Fixture = CreateFixture(body, shape.RelativeTo(position, angle), collider);
            bodyLink.MassDirty = true;
            return;
        }

        // The body sits at the shape's own centre and angle, so a moved collider can be followed
        // by setting the body's pose alone.
        var own = world.CreateBody(PlaneMath.ToAether(shape.Center), shape.Angle, AetherBodyType.Static);
        own.Tag = collider;
        link.OwnBody = own;
        link.Fixture = CreateFixture(own, shape.RelativeTo(shape.Center, shape.Angle), collider);
    }

    public void Detach(ColliderLink link)
    {
        // Removing an own body takes its fixture along; a fixture on a shared body is removed
        // singly, and only while that body is still in a world.
        if (link.OwnBody is { } own)
        {
            world.Remove(own);
            link.OwnBody = null;
        }
        else if (link.Fixture is { } fixture && fixture.Body is { World: not null } body)
        {
            body.Remove(fixture);
            if (body.Tag is Rigidbody { Link: { } bodyLink })
            {
                bodyLink.MassDirty = true;
            }
        }

        link.Fixture = null;
        link.Attached = null;
    }

    /// <summary>Brings the body's kind and mass in line with the rigidbody, spreading the mass evenly over its shapes.</summary>
    public static void ApplyBodySettings(Rigidbody rigidbody, RigidbodyLink link)
    {
        link.MassDirty = false;
        if (link.Body is not { } body)
        {
            return;
        }

        body.BodyType = Map(rigidbody.BodyType);
        if (rigidbody.BodyType != BodyType.Dynamic)
        {
            return;
        }

        var area = 0f;
        foreach (var fixture in body.FixtureList)
        {
            area += fixture.Shape.MassData.Area;
        }

        // Without any shape area there is nothing to divide by, so the mass is set directly.
        if (area <= 0f)
        {
            body.Mass = rigidbody.Mass;
            return;
        }

        // One density for all shapes: a mass of 1000 over areas 6 and 2 gives 125, so they weigh
        // 750 and 250.
        var density = rigidbody.Mass / area;
        foreach (var fixture in body.FixtureList)
        {
            fixture.Shape.Density = density;
        }

        body.ResetMassData();
    }

    private static Fixture CreateFixture(Body body, in PlaneShape local, Collider collider)
    {
        // The density of 1 only lasts until ApplyBodySettings sets the real one on a dynamic body.
        var fixture = local.Kind == PlaneShapeKind.Circle
            ? body.CreateCircle(MathF.Max(local.Radius, MinHalfSize), 1f, PlaneMath.ToAether(local.Center))
            : body.CreatePolygon(Corners(local), 1f);
        fixture.Friction = Friction;
        fixture.Restitution = Restitution;
        fixture.Tag = collider;
        return fixture;
    }

    private static Vertices Corners(in PlaneShape box)
    {
        // Raises each half size to the minimum separately: a box 2 by 0 becomes 2 by 0.02.
        var solid = PlaneShape.Box(box.Center, box.Angle, Vector2.Max(box.HalfSize, new Vector2(MinHalfSize)));
        Span<Vector2> corners = stackalloc Vector2[4];
        solid.GetCorners(corners);
        var vertices = new Vertices(4);
        foreach (var corner in corners)
        {
            vertices.Add(new AetherVector2(corner.X, corner.Y));
        }

        return vertices;
    }

    private static AetherBodyType Map(BodyType type) => type switch
    {
        BodyType.Static => AetherBodyType.Static,
        BodyType.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Dynamic,
    };
}
