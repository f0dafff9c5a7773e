using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Simulation;

internal static class PhysicsLog
{
    /// <summary>Logs a refused setting; works before the component is attached too.</summary>
    public static void Warn(Component component, string problem)
    {
        var owner = component.GameObject;
        var logger = owner is null ? Engine.Current.Logger : owner.Engine.Logger;
        logger.Write(LogLevel.Warning, $"{component.GetType().Name} on {owner?.Name ?? "(unattached)"}: {problem}");
    }
}
