using System.Runtime.CompilerServices;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.UI;

/// <summary>
/// The canvases that are up in an engine, in the order they came up. Canvases enter and leave it
/// themselves, so the per-frame UI passes look at a handful of canvases instead of every
/// behaviour of the scene.
/// </summary>
internal static class CanvasRegistry
{
    private static readonly ConditionalWeakTable<Engine, List<Canvas>> ByEngine = new();

    public static List<Canvas> Of(Engine engine) => ByEngine.GetOrCreateValue(engine);
}
