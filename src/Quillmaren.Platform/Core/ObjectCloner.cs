/*
 * Duplicates a live object tree in two passes while the lifecycle is suspended. CopyTree builds
 * the new objects depth first and records original objects, transforms and components against
 * their copies in one map. Remap then rewrites the reference fields of the copied components
 * through that map; it has to wait for the whole tree, since a component may point at an object
 * that is copied later. RefreshTree runs on the finished copy only after Resume.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmaren.Platform.Core;

/// <summary>
/// Copies an object tree the way a scene editor duplicates it: every component is copied field by
/// field, and references (objects, components, arrays and lists of them, handlers bound to them)
/// that point inside the template are pointed at the matching part of the copy. The copy wakes up
/// only once it is complete.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Clone(GameObject template, Transform? parent)
    {
        var engine = template.Engine;
        // Keyed by identity, so a component type that overrides Equals cannot make two originals
        // share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        engine.Lifecycle.Suspend();
        GameObject copy;
        try
        {
            copy = CopyTree(engine, template, map);
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, keepWorldPose: false);
            }
            else
            {
                // A copy at the root stands where the template stands in the world.
                copy.Transform.LocalPosition = template.Transform.Position;
                copy.Transform.LocalRotation = template.Transform.Rotation;
            }

            foreach (var value in map.Values)
            {
                // Objects and transforms are in the map only as targets for references. The links
                // between the copied transforms were already made by SetParent.
                if (value is Component component and not Transform)
                {
                    Remap(component, map);
                }
            }
        }
        finally
        {
            // In a finally block, so a copy that throws halfway does not leave the lifecycle
            // suspended for the rest of the game.
            engine.Lifecycle.Resume();
        }

        engine.Lifecycle.RefreshTree(copy);
        return copy;
    }

    private static GameObject CopyTree(Engine engine, GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(engine, source.Name) { Tag = source.Tag };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // Both entries are needed: a field may refer to the object itself or to its transform.
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // The new object already has its own transform, whose pose was set above.
            if (component is Transform)
            {
                continue;
            }

            var clone = component.CloneShallow();
            copy.AttachClone(clone);
            map[component] = clone;
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyTree(engine, source.Transform.GetChild(i).GameObject, map);
            // The child's local pose was set before it had a parent, so it must be kept as it is
            // and not recomputed from a world pose.
            child.Transform.SetParent(copy.Transform, keepWorldPose: false);
        }

        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsByType.GetOrAdd(component.GetType(), ReferenceFields))
        {
            var value = field.GetValue(component);
            if (value is not null)
            {
                field.SetValue(component, RemapValue(value, map));
            }
        }
    }

    private static object? RemapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case GameObject or Component:
                // A reference to something outside the template has no entry and stays, so copy
                // and template share that target.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                // The array is copied even if no element changes; otherwise a write through the
                // copy's field would show up in the template. Elements go through RemapValue
                // again, so nested arrays are copied too.
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    var element = arrayCopy.GetValue(i);
                    if (element is not null)
                    {
                        arrayCopy.SetValue(RemapValue(element, map), i);
                    }
                }

                return arrayCopy;
            // Arrays also implement IList but were caught by the case above. The runtime type
            // decides here, so an object field holding a List of int gets a new list with the same
            // numbers.
            case System.Collections.IList list when value.GetType().IsGenericType:
                var listCopy = (System.Collections.IList)Activator.CreateInstance(value.GetType())!;
                foreach (var element in list)
                {
                    listCopy.Add(element is null ? null : RemapValue(element, map));
                }

                return listCopy;
            case Delegate handler:
                return RemapDelegate(handler, map);
            default:
                return value;
        }
    }

    private static Delegate? RemapDelegate(Delegate handler, Dictionary<object, object> map)
    {
        Delegate? result = null;
        // Subscribers of one handler can have different targets, so each is rebound alone. With
        // one target inside the template and one outside, the first is bound to the copy, the
        // second is kept, and their order stays the same. Static handlers have no target and are
        // kept.
        foreach (var single in handler.GetInvocationList())
        {
            var target = single.Target is not null && map.TryGetValue(single.Target, out var mapped)
                ? Delegate.CreateDelegate(single.GetType(), mapped, single.Method)
                : single;
            result = Delegate.Combine(result, target);
        }

        return result;
    }

    private static FieldInfo[] ReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Climbs the bases because private fields are only returned for the type that declares
        // them. Stopping at Component and Behaviour leaves the fields those two declare out of the
        // remapping.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsRemappable(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }

    /// <summary>
    /// Judges by the declared type and recurses into element types, so a List of GameObject arrays
    /// qualifies while a List of int does not. A plain object field qualifies because only its
    /// value can tell what it holds.
    /// </summary>
    private static bool IsRemappable(Type type) =>
        typeof(GameObject).IsAssignableFrom(type)
        || typeof(Component).IsAssignableFrom(type)
        || typeof(Delegate).IsAssignableFrom(type)
        || (type.IsArray && IsRemappable(type.GetElementType()!))
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsRemappable(type.GetGenericArguments()[0]))
        || type == typeof(object);
}
