using System.Diagnostics.CodeAnalysis;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game;

/// <summary>
/// The one test of a published singleton (<c>GameManager.instance</c>, <c>Fading.insti</c> and the
/// rest). Those fields keep naming their object after its scene has unloaded, so a field that is set
/// does not yet mean an object to use: it is alive while the scene it belongs to is loaded (the scene
/// of the kept services always is). Objects of an earlier engine are cleared by <see cref="GameStatics.Reset"/>.
/// </summary>
public static class Singleton
{
    public static bool Alive<T>([NotNullWhen(true)] T? published)
        where T : Component => published is not null && published.GameObject.Scene.IsLoaded;
}
