namespace Vaultmire.Engine;

/// <summary>
/// The loaded sprite atlases by name. An atlas asked for but not loaded is requested from
/// <see cref="AtlasRequested"/>, which the game answers (with a loaded or generated atlas) or not.
/// </summary>
public static class Atlases
{
    private static readonly Dictionary<string, SpriteAtlas> Loaded = new(StringComparer.Ordinal);

    /// <summary>Late-bound loading: the atlas for a name, or null when there is none.</summary>
    public static Func<string, SpriteAtlas?>? AtlasRequested { get; set; }

    public static IReadOnlyCollection<string> Names => Loaded.Keys;

    /// <summary>Loads an atlas under its name, replacing one loaded before.</summary>
    public static void Load(SpriteAtlas atlas) => Loaded[atlas.Name] = atlas;

    /// <returns>True when an atlas of that name was loaded.</returns>
    public static bool Unload(string name) => Loaded.Remove(name);

    public static bool IsLoaded(string name) => Loaded.ContainsKey(name);

    /// <summary>An atlas already loaded; unlike <see cref="TryGet"/> it never asks <see cref="AtlasRequested"/>.</summary>
    public static bool TryGetLoaded(string name, out SpriteAtlas atlas) => Loaded.TryGetValue(name, out atlas!);

    public static bool TryGet(string name, out SpriteAtlas atlas)
    {
        if (TryGetLoaded(name, out atlas)) return true;
        SpriteAtlas? requested = AtlasRequested?.Invoke(name);
        if (requested == null) return false;
        if (requested.Name != name)
            throw new InvalidOperationException($"The request for atlas \"{name}\" answered atlas \"{requested.Name}\".");
        Load(requested);
        atlas = requested;
        return true;
    }

    /// <summary>The atlas of that name; one that is neither loaded nor answered on request is an error naming it.</summary>
    public static SpriteAtlas Get(string name) =>
        TryGet(name, out SpriteAtlas atlas) ? atlas : throw new KeyNotFoundException($"No sprite atlas is named \"{name}\".");

    /// <summary>A sprite of a named atlas, or null when the atlas lacks it.</summary>
    public static Sprite? GetSprite(string atlasName, string spriteName) => Get(atlasName).GetSprite(spriteName);

    internal static void Reset()
    {
        Loaded.Clear();
        AtlasRequested = null;
    }
}
