using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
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

    /// <summary>
    /// The published object where the game counts on one. Every scene that calls for it has one, so a
    /// field naming none, or an object whose scene has gone, is a fault of the scene's data: the call
    /// stops with a message that names the field, and the frame loop logs it.
    /// </summary>
    public static T Required<T>(T? published, [CallerArgumentExpression(nameof(published))] string field = "")
        where T : Component =>
        Alive(published) ? published : throw new InvalidOperationException($"{field} names no live {typeof(T).Name}: none was made, or its scene has gone");
}
