using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmaren.Platform.Core;

/// <summary>
/// Which per-frame callbacks a behaviour type really has. Most components of a scene (shapes,
/// colliders, labels) never override Update or LateUpdate, and calling empty methods on thousands
/// of them every frame is the biggest cost of a busy scene.
/// </summary>
internal static class FrameCallbacks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> ByType = new();

    public static bool HasUpdate(Behaviour behaviour) => Of(behaviour.GetType()).Update;

    public static bool HasLateUpdate(Behaviour behaviour) => Of(behaviour.GetType()).LateUpdate;

    private static (bool Update, bool LateUpdate) Of(Type type) =>
        ByType.GetOrAdd(type, static t => (Overrides(t, nameof(Behaviour.Update)), Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
