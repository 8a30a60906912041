using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The templates a pool makes objects from, looked up once per name. A name without a template is remembered too,
/// so every later request for it fails the same way without another lookup.
/// </summary>
internal sealed class TemplateCache
{
    private readonly Dictionary<string, bool> _resources = new(StringComparer.Ordinal);

    /// <summary>A new object of the template under <paramref name="parent"/>, active or not as the template is.</summary>
    /// <exception cref="TemplateNotFoundException">No template has the name.</exception>
    /// <exception cref="InvalidOperationException">The template lacks the pooled component.</exception>
    public T Create<T>(string name, Transform parent)
        where T : Component
    {
        if (!_resources.TryGetValue(name, out bool exists))
        {
            exists = Templates.Exists(name);
            _resources[name] = exists;
        }
        if (!exists) throw new TemplateNotFoundException(name);
        SceneObject obj = Templates.Instantiate(name, parent);
        return obj.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template \"{name}\" has no {typeof(T).Name}, so it cannot be pooled as one.");
    }

    public void Clear() => _resources.Clear();
}
