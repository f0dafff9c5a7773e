using System.Numerics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Quillmaren.Platform.Simulation;

/// <summary>What the physics world keeps for one registered rigidbody.</summary>
internal sealed class RigidbodyLink(PhysicsWorld world)
{
    public PhysicsWorld World { get; } = world;

    /// <summary>Made at the start of the first step after the rigidbody registers.</summary>
    public Body? Body { get; set; }

    /// <summary>The pose last exchanged with the transform; a transform elsewhere was moved by code.</summary>
    public Vector2 SyncedPosition { get; set; }

    public float SyncedAngle { get; set; }

    public Vector2? PendingPosition { get; set; }

    public float? PendingAngle { get; set; }

    /// <summary>A kinematic move set the velocity for this step only.</summary>
    public bool DrivenThisStep { get; set; }

    public bool MassDirty { get; set; } = true;
}
