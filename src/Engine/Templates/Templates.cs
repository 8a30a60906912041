namespace Vaultmire.Engine;

/// <summary>The resource templates by name: each a builder of an object tree with its components.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Action<ObjectBuilder>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Action<ObjectBuilder> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Builders[name] = build;
    }

    public static bool Exists(string name) => Builders.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>Builds the named template under a parent (or at the root of the active scene); its root bears the template's name.</summary>
    public static SceneObject Instantiate(string name, Transform? parent = null)
    {
        if (!Builders.TryGetValue(name, out Action<ObjectBuilder>? build))
            throw new TemplateNotFoundException(name);
        return ObjectBuilder.Build(name, build, parent, scene: null);
    }

    internal static void Clear() => Builders.Clear();
}

public sealed class TemplateNotFoundException(string name)
    : KeyNotFoundException($"No template is named \"{name}\".")
{
    public string TemplateName { get; } = name;
}
