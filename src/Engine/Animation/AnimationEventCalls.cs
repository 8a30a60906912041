using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vaultmire.Engine;

/// <summary>Finds and calls the parameterless methods that animation events name, per component type.</summary>
internal static class AnimationEventCalls
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <returns>How many components had the method.</returns>
    public static int Call(SceneObject obj, string methodName)
    {
        int called = 0;
        // The components as they are when the event fires, in a rented array: a crowd raises events on every hit.
        int count = obj.ComponentCount;
        Component[] components = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            int live = 0;
            for (int i = 0; i < count; i++)
                if (obj.ComponentAt(i) is { IsDestroyed: false } c) components[live++] = c;
            for (int i = 0; i < live; i++)
            {
                Component component = components[i];
                if (component is Animator) continue;
                MethodInfo? method = Methods.GetOrAdd((component.GetType(), methodName), static key => Find(key.Item1, key.Item2));
                if (method == null) continue;
                method.Invoke(component, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
                called++;
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        return called;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, Instance, Type.EmptyTypes);
            if (method != null) return method;
        }
        return null;
    }
}
