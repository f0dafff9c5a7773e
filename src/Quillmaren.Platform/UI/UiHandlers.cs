/*
 * Runs a component's handlers in list order and passes whatever one throws to Report, which
 * reaches the log through the owner's game object and engine.
 */
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.UI;

/// <summary>Calls UI handlers one by one; a handler that throws is logged and the rest still run.</summary>
internal static class UiHandlers
{
    public static void Invoke(List<Action> handlers, Component owner, string what)
    {
        // An index loop tolerates a handler that changes the list, where a foreach would throw;
        // one added meanwhile still runs in this pass.
        for (var i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e)
            {
                Report(owner, what, e);
            }
        }
    }

    public static void Invoke<T>(List<Action<T>> handlers, T value, Component owner, string what)
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i](value);
            }
            catch (Exception e)
            {
                Report(owner, what, e);
            }
        }
    }

    /// <summary>
    /// Formats the whole exception, stack trace included, beside the owner's name.
    /// </summary>
    private static void Report(Component owner, string what, Exception e) =>
        owner.GameObject.Engine.Logger.Write(LogLevel.Error, $"{what} handler of {owner.GameObject.Name} failed: {e}");
}
