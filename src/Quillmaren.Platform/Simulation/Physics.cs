using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Simulation;

/// <summary>The current engine's physics.</summary>
public static class Physics
{
    /// <summary>False freezes every body and silences triggers; true (the default) lets them run.</summary>
    public static bool AutoSimulation
    {
        get => PhysicsWorld.Install(Engine.Current).AutoSimulation;
        set => PhysicsWorld.Install(Engine.Current).AutoSimulation = value;
    }
}
