namespace Vaultmire.Engine;

/// <summary>
/// Sorting layers by name, each with a drawing order (lower first). "Default" is always there at 0.
/// The game defines its layers once at start; renderers take the order when their layer is set.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly Dictionary<string, int> Orders = new(StringComparer.Ordinal) { [Default] = 0 };

    public static void Define(string name, int order)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (Orders.TryGetValue(name, out int existing) && existing != order)
            throw new InvalidOperationException($"Sorting layer \"{name}\" already has order {existing}.");
        Orders[name] = order;
    }

    /// <summary>The order of a layer; an unknown name is an error naming it.</summary>
    public static int OrderOf(string name) =>
        Orders.TryGetValue(name, out int order) ? order : throw new KeyNotFoundException($"No sorting layer is named \"{name}\".");

    internal static void Reset()
    {
        Orders.Clear();
        Orders[Default] = 0;
    }
}
