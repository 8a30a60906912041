namespace Vaultmire.Engine;

/// <summary>The 32 object layers by name. Physics filters and collision rules go by these.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    private static readonly string?[] Names = new string?[Count];

    static Layers() => Reset();

    /// <summary>Names a layer slot; the game defines its layers once at start.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is outside 0..{Count - 1}.");
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) throw new InvalidOperationException($"Layer name \"{name}\" is already layer {existing}.");
        Names[layer] = name;
    }

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string? LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : null;

    /// <summary>A mask of the named layers; an unknown name is an error, never a silent empty mask.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) throw new KeyNotFoundException($"No layer is named \"{name}\".");
            mask |= 1 << layer;
        }
        return mask;
    }

    internal static void Reset()
    {
        Array.Clear(Names);
        Names[Default] = "Default";
        Names[5] = "UI";
    }
}
