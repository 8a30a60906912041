using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Answers the engine's requests for atlases it has not loaded from the asset cache, and preloads the run's atlases.
/// One loader lives for the process, on its own object kept across scenes; a later one removes itself.
/// </summary>
public sealed class AtlasLoader : Component
{
    public static readonly string[] InGameAtlases = ["MapObject", "Effect", "Monster"];

    public static AtlasLoader? instance { get; private set; }

    private readonly Func<string, SpriteAtlas?> _answer;

    public AtlasLoader() => _answer = Answer;

    /// <summary>Before the first scene loads, so the first sprite of an atlas not yet loaded finds it.</summary>
    public static void Init() => new SceneObject(nameof(AtlasLoader)).AddComponent<AtlasLoader>();

    protected override void Awake()
    {
        if (instance != this && IsLive(instance))
        {
            SceneObject.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.KeepAcrossScenes();
    }

    protected override void OnEnable()
    {
        if (instance == this) Atlases.AtlasRequested = _answer;
    }

    protected override void OnDisable()
    {
        if (Atlases.AtlasRequested == _answer) Atlases.AtlasRequested = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The engine's late-bound request: <paramref name="callback"/> gets the cached atlas of that tag.</summary>
    /// <exception cref="KeyNotFoundException">No atlas has the tag.</exception>
    public void RequestAtlas(string tag, Action<SpriteAtlas> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(AssetManager.Get().Get_Atlas(tag));
    }

    /// <summary>Atlases are registered through the asset cache; nothing is done with one handed in.</summary>
    public void RegisterAtlas(SpriteAtlas atlas) { }

    /// <summary>Caches the atlases a run draws, before the battle needs them.</summary>
    public static void RequestInGameAtlas()
    {
        foreach (string name in InGameAtlases) AssetManager.Get().Cache_Atlas(name);
    }

    private static bool IsLive(AtlasLoader? loader) =>
        loader is { IsDestroyed: false } && !loader.GameObject.IsDestroyed && SceneManager.IsKeptAcrossScenes(loader.GameObject);

    private SpriteAtlas? Answer(string tag)
    {
        SpriteAtlas? answer = null;
        RequestAtlas(tag, atlas => answer = atlas);
        return answer;
    }
}
