/*
 * Resolves a method name to a parameterless instance method and caches the answer per type, name
 * and return type, misses included.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmaren.Platform.Core;

/// <summary>Finds a component's own parameterless method by name (private ones and inherited ones too).</summary>
internal static class MethodLookup
{
    private static readonly ConcurrentDictionary<(Type, string, Type), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name, Type returnType) =>
        Cache.GetOrAdd((type, name, returnType), static key => Search(key.Item1, key.Item2, key.Item3));

    public static bool ReturnsRoutine(MethodInfo method) => typeof(IEnumerator).IsAssignableFrom(method.ReturnType);

    private static MethodInfo? Search(Type type, string name, Type returnType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Climbs one level at a time with DeclaredOnly, because a lookup on a derived type does
        // not return private methods of its bases. A match with an unsuitable return type is
        // passed over and the climb goes on.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, Type.EmptyTypes);
            if (method is not null && returnType.IsAssignableFrom(method.ReturnType))
            {
                return method;
            }
        }

        return null;
    }
}
