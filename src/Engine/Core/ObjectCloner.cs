/*
 * Clones an object tree in three passes. CopyTree rebuilds the hierarchy depth first, makes
 * shallow component copies and records each original with its counterpart in map. RemapFields then
 * redirects the copies' fields through the finished map, using a field list that FieldsOf caches
 * per type. Last, the components are added to their new owners, a parent's before its children's.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Kelvane.Engine.Core;

/// <summary>
/// Copies a live object tree. Component fields are copied; references to objects and components inside the tree
/// point at their copies; arrays and lists are copied so that the copy does not share them with the original.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(World world, SceneObject original)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Copy, SceneObject Owner)>();
        var root = CopyTree(world, original, null, map, copies);
        root.Name = original.Name + "(Clone)";
        // Needs the complete map: a parent's component may refer to one on a child, which CopyTree
        // reaches later.
        foreach (var (copy, _) in copies)
        {
            RemapFields(copy, map);
        }

        // Components join their objects only now, so their creation steps see every field already remapped.
        foreach (var (copy, owner) in copies)
        {
            owner.AddComponent(copy);
        }

        return root;
    }

    private static SceneObject CopyTree(World world, SceneObject source, SceneObject? parent, Dictionary<EngineObject, EngineObject> map, List<(Component Copy, SceneObject Owner)> copies)
    {
        var copy = new SceneObject(world, source.Name) { Tag = source.Tag, Layer = source.Layer };
        // Done before any component is added, so the copies join an object that is already
        // inactive.
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        var t = source.Transform;
        copy.Transform.InitLocal(t.LocalPosition, t.LocalRotation, t.LocalScale);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // The new SceneObject has made its own Transform, which took the pose above. A
            // destroyed component gets no map entry, so references to it are left as they are.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var clone = component.CloneShallow();
            map[component] = clone;
            copies.Add((clone, copy));
        }

        foreach (var child in source.Transform.Children)
        {
            CopyTree(world, child.SceneObject, copy, map, copies);
        }

        return copy;
    }

    private static void RemapFields(Component component, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            switch (value)
            {
                // A reference to something outside the tree has no map entry, matches no case and
                // keeps pointing at the same object.
                case EngineObject engineObject when map.TryGetValue(engineObject, out var mapped):
                    field.SetValue(component, mapped);
                    break;
                case Array array:
                    // Only the outer array is duplicated; elements that are not in the map, nested
                    // arrays included, stay shared.
                    var arrayCopy = (Array)array.Clone();
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        if (arrayCopy.GetValue(i) is EngineObject element && map.TryGetValue(element, out var mappedElement))
                        {
                            arrayCopy.SetValue(mappedElement, i);
                        }
                    }

                    field.SetValue(component, arrayCopy);
                    break;
                // Only the exact generic List type matches; a dictionary or a class derived from
                // List falls through and stays shared with the original.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        listCopy.Add(item is EngineObject element && map.TryGetValue(element, out var mappedItem) ? mappedItem : item);
                    }

                    field.SetValue(component, listCopy);
                    break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Goes up one class at a time because reflection on a derived type does not return the
        // private fields of its bases. Stopping at Behaviour and Component leaves the engine's own
        // fields to CloneShallow.
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly value fields match no case in RemapFields, so they are left out.
                // Readonly references stay in, so that a readonly list is also separated from the
                // original's.
                if (!field.IsInitOnly || !field.FieldType.IsValueType)
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });
}
