using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The asset cache: sprite atlases by name, kept until unloaded, and the chart texts by file name, kept for the
/// process (a text that does not exist is remembered as absent).
/// </summary>
public sealed class AssetManager
{
    /// <summary>
    /// The game's own atlases. No atlas files ship with it: one of these names that the engine has not loaded is
    /// painted by the game; any other name must be loaded by the host.
    /// </summary>
    public static readonly IReadOnlySet<string> AtlasNames = new HashSet<string>(StringComparer.Ordinal) { "UI", "Unit", "Effect", "Pet", "Big", "MapObject", "Monster" };

    private static AssetManager? instance;

    private readonly Dictionary<string, SpriteAtlas> dictAtlas = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> txtAssets = new(StringComparer.Ordinal);

    public static AssetManager Get() => instance ??= new AssetManager();

    /// <exception cref="KeyNotFoundException">No atlas has the name.</exception>
    public SpriteAtlas Get_Atlas(string name)
    {
        Cache_Atlas(name);
        return dictAtlas.TryGetValue(name, out SpriteAtlas? atlas) ? atlas : throw new KeyNotFoundException($"No sprite atlas is named \"{name}\".");
    }

    /// <summary>Caches the atlas of that name; a name without an atlas is not cached, so the next call looks again.</summary>
    public void Cache_Atlas(string name)
    {
        if (dictAtlas.ContainsKey(name)) return;
        if (LoadAtlas(name) is { } atlas) dictAtlas[name] = atlas;
    }

    // The engine's loaded atlases stand for the atlas files: one the host loaded is taken as it is, and one of the
    // game's own names is painted. Only loaded ones are looked at, since the engine's request for a missing atlas
    // comes back here through the atlas loader.
    private static SpriteAtlas? LoadAtlas(string name)
    {
        if (Atlases.TryGetLoaded(name, out SpriteAtlas loaded)) return loaded;
        if (!AtlasNames.Contains(name)) return null;
        SpriteAtlas painted = GamePictures.CreateAtlas(name);
        Atlases.Load(painted);
        return painted;
    }

    /// <summary>Unloads the big atlases that only some scenes use; the next request loads them again.</summary>
    public void UnLoadUnNecessary()
    {
        foreach (string name in dictAtlas.Keys.ToArray())
        {
            if (!name.Contains("Big", StringComparison.Ordinal) && !name.Contains("ETC", StringComparison.Ordinal)) continue;
            Atlases.Unload(name);
            dictAtlas.Remove(name);
        }
    }

    public string? GetCSV(string fileName) => GetAsset(fileName);

    /// <summary>The chart text "50.Data/Parser/" + name, or null when there is none.</summary>
    public string? GetAsset(string fileName)
    {
        if (!txtAssets.TryGetValue(fileName, out string? text))
        {
            try
            {
                text = GameResources.LoadText(CSVReader.ResourceFolder + fileName);
            }
            catch (FileNotFoundException)
            {
                text = null;
            }
            txtAssets[fileName] = text;
        }
        return text;
    }

    /// <summary>Back to a fresh process, for tests.</summary>
    internal static void Reset() => instance = null;
}
