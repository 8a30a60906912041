/*
 * Builds the copy in two passes, because a field may point to an object that is copied later in
 * the walk. CopyTree first walks the subtree parent before child, recording every source and its
 * copy in a shared map and each component pair in a list. Remap then redirects the copied fields
 * through the finished map, and OnCloned lets each copy finish its own state. All of it runs in
 * one lifecycle batch, so no copy wakes half-wired.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vaultmire.Engine;

/// <summary>
/// Copies an object subtree. Component fields are copied; references to objects, transforms and components inside
/// the copied tree (also inside lists and arrays of them) point to their copies, references outside stay as they are.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject original, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        SceneObject copy;
        // Closing the batch syncs the copies, so Awake and OnEnable have run by the return, unless
        // an outer batch is still open. Remapping ends for all copies before the first OnCloned,
        // which may thus follow references to its siblings.
        using (Lifecycle.BeginBatch())
        {
            copy = CopyTree(original, parent, map, pairs);
            foreach ((Component source, Component clone) in pairs) Remap(clone, map);
            foreach ((Component source, Component clone) in pairs) clone.OnCloned(source);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf) copy.SetActive(false);

        foreach (Component component in source.ComponentsSnapshot())
        {
            // A destroyed component gets no map entry, so copied fields that refer to it keep
            // pointing to it.
            if (component.IsDestroyed) continue;
            // Shallow and without running a constructor: until Remap, every reference field shares
            // its value with the source.
            var clone = (Component)MemberwiseCloneMethod.Invoke(component, null)!;
            // With Awoken or EnableNotified carried over, Lifecycle would take the copy as already
            // told and skip its Awake or OnEnable.
            clone.Awoken = clone.EnableNotified = clone.Started = clone.StartQueued = clone.DestroyQueued = clone.IsDestroyed = clone.FrameStepResting = false;
            // A copy of one the frame run counts for takes the clock as counted so far.
            clone.FrameClock = GameLoop.FrameClockOf(component);
            // -1 means in no run list. With the source's place kept, RunList.Add would return
            // early and Remove would punch out the source's entry.
            clone.UpdateSlot = clone.FixedSlot = clone.FrameSlot = clone.LateSlot = -1;
            clone.Routines = null;
            map[component] = clone;
            pairs.Add((component, clone));
            copy.AddComponent(clone);
        }
        foreach (Transform child in source.Transform.ChildrenSnapshot()) CopyTree(child.GameObject, copy.Transform, map, pairs);
        return copy;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in FieldsOf(clone.GetType()))
        {
            object? value = field.GetValue(clone);
            switch (value)
            {
                case null:
                    continue;
                case SceneObject or Transform or Component:
                    if (map.TryGetValue(value, out object? mapped)) field.SetValue(clone, mapped);
                    break;
                // The declared element type decides, not the contents; arrays and lists of other
                // types stay shared with the source.
                case Array array when IsEngineReference(array.GetType().GetElementType()!):
                    var newArray = (Array)array.Clone();
                    for (int i = 0; i < newArray.Length; i++)
                        if (newArray.GetValue(i) is { } item && map.TryGetValue(item, out object? m)) newArray.SetValue(m, i);
                    field.SetValue(clone, newArray);
                    break;
                case IList list when value.GetType().IsGenericType && IsEngineReference(value.GetType().GetGenericArguments()[0]):
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    // Order, nulls and outside references are kept: [inside, outside, null]
                    // becomes [copy of inside, outside, null].
                    foreach (object? item in list) newList.Add(item != null && map.TryGetValue(item, out object? m) ? m : item);
                    field.SetValue(clone, newList);
                    break;
            }
        }
    }

    private static bool IsEngineReference(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// Walks up type by type since reflection leaves out a base class's private fields. It stops
    /// before Component, whose own state CopyTree and AddComponent set.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? c = t; c != null && c != typeof(Component); c = c.BaseType)
            fields.AddRange(c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return [.. fields];
    });
}
