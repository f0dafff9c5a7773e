namespace Quillmaren.Platform.Simulation;

/// <summary>How a <see cref="Rigidbody"/> moves.</summary>
public enum BodyType
{
    /// <summary>Stays where its transform puts it.</summary>
    Static,

    /// <summary>Moves by its velocity or <see cref="Rigidbody.MovePosition"/>; pushes dynamic bodies, nothing pushes it.</summary>
    Kinematic,

    /// <summary>Moved by forces and collisions.</summary>
    Dynamic,
}
