namespace Vaultmire.Engine;

/// <summary>
/// Sprites by name. A missing name answers null, which callers test for; a generated atlas instead makes the
/// sprite on first request and keeps it.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Func<string, Sprite?>? _makeMissing;

    public SpriteAtlas(string name, IEnumerable<Sprite>? sprites = null, Func<string, Sprite?>? makeMissing = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        _makeMissing = makeMissing;
        if (sprites == null) return;
        foreach (Sprite sprite in sprites) Add(sprite);
    }

    public string Name { get; }
    public int Count => _sprites.Count;

    /// <summary>Adds or replaces the sprite of that name.</summary>
    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public Sprite? GetSprite(string spriteName)
    {
        if (_sprites.TryGetValue(spriteName, out Sprite? sprite)) return sprite;
        if (_makeMissing == null || string.IsNullOrEmpty(spriteName)) return null;
        sprite = _makeMissing(spriteName);
        if (sprite != null) _sprites[spriteName] = sprite;
        return sprite;
    }

    public override string ToString() => $"atlas \"{Name}\" ({Count} sprites)";
}
