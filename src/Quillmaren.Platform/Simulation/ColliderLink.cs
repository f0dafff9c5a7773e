using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Quillmaren.Platform.Simulation;

/// <summary>What the physics world keeps for one registered collider.</summary>
internal sealed class ColliderLink(PhysicsWorld world, int id)
{
    public PhysicsWorld World { get; } = world;

    /// <summary>Unique per registration, so a collider that comes back starts with no overlaps.</summary>
    public int Id { get; } = id;

    public Rigidbody? Attached { get; set; }

    /// <summary>The contact shape of a solid collider; triggers have none.</summary>
    public Fixture? Fixture { get; set; }

    /// <summary>The static body of a solid collider that belongs to no rigidbody.</summary>
    public Body? OwnBody { get; set; }

    public bool NeedsRebuild { get; set; } = true;

    public PlaneShape Shape { get; set; }

    public bool HasShape { get; set; }

    /// <summary>The transform's world version when <see cref="Shape"/> was read; -1 forces a fresh read.</summary>
    public int ShapeVersion { get; set; } = -1;

    /// <summary>The shape changed since the last trigger test.</summary>
    public bool Moved { get; set; }

    /// <summary>Moves with a simulated (kinematic or dynamic) body, so its shape is read after the step.</summary>
    public bool MovesInStep => Attached is { BodyType: not BodyType.Static };
}
