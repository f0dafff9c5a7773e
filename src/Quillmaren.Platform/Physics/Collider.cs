using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Physics;

/// <summary>
/// The shape of an object in the ground plane. A trigger reports overlaps instead of colliding.
/// The physics world that simulates colliders plugs into the engine as a frame system.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
