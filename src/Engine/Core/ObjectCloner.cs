/*
 * Copies a game object and its subtree in passes over a shared map from each original to its copy.
 * CloneNode first builds all nodes and components and fills the map; only then does Remap redirect
 * fields, since a field may refer to a node copied later. OnCloned runs on each copy after that,
 * and the new root is finally placed under the requested parent. The work happens between the
 * world's BeginBuild and EndBuild.
 */
using System.Collections;
using System.Reflection;

namespace Tenmoor.Engine;

/// <summary>
/// Copies an object tree: names, flags, transforms and components field by field. References to
/// objects inside the copied tree are pointed at their copies (also inside arrays and lists);
/// everything else is shared as it stands.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Called by reflection because the method is protected. It copies each field as it stands and
    /// runs no constructor, so references and run-time state come along and must be put right
    /// afterwards.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Clone<T>(T original, Transform? parent) where T : EngineObject
    {
        // A component is cloned by way of its whole game object; the map then gives back the copy
        // of that very component.
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated.", nameof(original)),
        };
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Copy, Component Source)>();
        var world = EngineRuntime.Current.World;
        world.BeginBuild();
        try
        {
            var rootCopy = CloneNode(sourceRoot, null, map, copies);
            // Finished for all copies before the first OnCloned, so a callback that follows a
            // reference to another copy finds that one remapped too.
            foreach (var (copy, _) in copies) Remap(copy, map);
            foreach (var (copy, source) in copies)
            {
                // An exception in one callback is logged, and the remaining copies still get
                // theirs.
                try { copy.OnCloned(source); }
                catch (Exception ex) { EngineLog.LogException(ex, copy); }
            }
            if (parent is not null) rootCopy.Transform.SetParent(parent, worldPositionStays: false);
        }
        finally
        {
            // In a finally block so that BeginBuild is matched even when copying throws.
            world.EndBuild();
        }
        return (T)map[original];
    }

    private static GameObject CloneNode(GameObject source, Transform? parentCopy, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> copies)
    {
        var go = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        // Written to the field directly: SetActive would mark changes and propagate activity on a
        // node still being built.
        go._activeSelf = source._activeSelf;
        map[source] = go;

        // The constructor made a plain transform. It only holds the place in the scene until the
        // copy of the source's transform, with its derived type and fields, takes over.
        var placeholder = go._transform;
        var t = (Transform)MemberwiseCloneMethod.Invoke(source._transform, null)!;
        Reset(t, go);
        // The shallow copy still shares the source's child list. Without a fresh one, adding
        // children to the copy would also add them to the source.
        t.ResetHierarchy();
        t.TakeOverPlace(placeholder);
        go._transform = t;
        go._components[0] = t;
        map[source._transform] = t;
        copies.Add((t, source._transform));
        if (parentCopy is not null) EngineRuntime.Current.World.Reparent(t, parentCopy);

        foreach (var c in source._components)
        {
            // The transform was copied above, and destroyed components are left behind.
            if (c is Transform || c._destroyed) continue;
            var copy = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            Reset(copy, go);
            go._components.Add(copy);
            go.ComponentsChanged();
            map[c] = copy;
            copies.Add((copy, c));
        }
        foreach (var child in source._transform._children.ToArray())
            if (!child._destroyed) CloneNode(child._gameObject, t, map, copies);
        return go;
    }

    private static void Reset(Component copy, GameObject owner)
    {
        copy._gameObject = owner;
        copy._destroyed = false;
        // The shallow copy carries the source's id, which is also its hash code, so it needs one
        // of its own.
        copy.RenewInstanceId();
        if (copy is Behaviour b)
        {
            // Life-cycle flags, update slots and routines describe the source's run so far; the
            // copy starts as if none of it had happened.
            b._awoken = b._started = b._enabledCalled = b._destroyCalled = b._pendingStart = false;
            b._updateSlot = -1;
            b._lateUpdateSlot = -1;
            b._routines = null;
        }
    }

    private static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map) => RemapFields(copy, map, 0);

    // Plain [Serializable] objects held by a component belong to it, as in a scene file: each copy gets its own.
    private const int MaxNesting = 8;

    /// <summary>
    /// Rewrites the reference fields of one copied object. A null, or an engine object outside the
    /// copied tree, matches no case and keeps its value. Owned objects are copied while depth is
    /// below MaxNesting, which also ends a cycle among them; at depth 8 they stay shared, though
    /// engine references are still redirected.
    /// </summary>
    private static void RemapFields(object target, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            switch (value)
            {
                case EngineObject eo when map.TryGetValue(eo, out var mapped):
                    field.SetValue(target, mapped);
                    break;
                case Array array when typeof(EngineObject).IsAssignableFrom(array.GetType().GetElementType()):
                    // The array is still the source's own, so it is cloned before writing. With A
                    // inside the tree and X outside, [A, X] becomes [copy of A, X].
                    var newArray = (Array)array.Clone();
                    for (int i = 0; i < newArray.Length; i++)
                        if (newArray.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) newArray.SetValue(m, i);
                    field.SetValue(target, newArray);
                    break;
                case Array ownedArray when depth < MaxNesting && IsOwnedValue(ownedArray.GetType().GetElementType()!):
                    var ownedCopy = (Array)ownedArray.Clone();
                    for (int i = 0; i < ownedCopy.Length; i++)
                        if (ownedCopy.GetValue(i) is { } item) ownedCopy.SetValue(CloneOwned(item, map, depth), i);
                    field.SetValue(target, ownedCopy);
                    break;
                case IList list when IsListOfEngineObjects(list.GetType()):
                    // A new list is built even if no element is mapped, so later additions to one
                    // object's list do not show in the other's.
                    var newList = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var item in list)
                        newList.Add(item is EngineObject e2 && map.TryGetValue(e2, out var m2) ? m2 : item);
                    field.SetValue(target, newList);
                    break;
                case IList list when depth < MaxNesting && IsListOf(list.GetType(), IsOwnedValue):
                    var ownedList = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var item in list) ownedList.Add(item is null ? null : CloneOwned(item, map, depth));
                    field.SetValue(target, ownedList);
                    break;
                case not null when depth < MaxNesting && IsOwnedValue(value.GetType()):
                    field.SetValue(target, CloneOwned(value, map, depth));
                    break;
            }
        }
    }

    private static object CloneOwned(object value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        // Owned objects are not entered in the map, so two fields that shared one such object each
        // end up with a separate copy.
        var clone = MemberwiseCloneMethod.Invoke(value, null)!;
        RemapFields(clone, map, depth + 1);
        return clone;
    }

    /// <summary>
    /// The attribute must stand on the class itself; one inherited from a base class does not
    /// count, and structs are ruled out by IsClass.
    /// </summary>
    private static bool IsOwnedValue(Type type) =>
        type.IsClass && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type) && type.IsDefined(typeof(SerializableAttribute), false);

    private static bool IsListOf(Type type, Func<Type, bool> element) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && element(type.GetGenericArguments()[0]);

    private static bool IsListOfEngineObjects(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) &&
        typeof(EngineObject).IsAssignableFrom(type.GetGenericArguments()[0]);

    // Fields of the component's own types; the engine's base bookkeeping is excluded.
    private static FieldInfo[] FieldsOf(Type type)
    {
        // The cache is static, so the lock keeps threads that clone at the same time from changing
        // it together.
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Climbs type by type because private fields of a base class are not returned for a
            // derived one. Stopping at the engine's bases leaves links such as owner, parent and
            // children to CloneNode. Value-type and string fields are left out, as the shallow
            // copy already carried them over.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(Transform); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(f);
            var fields = list.ToArray();
            FieldCache[type] = fields;
            return fields;
        }
    }
}
