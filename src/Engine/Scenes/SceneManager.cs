namespace Vaultmire.Engine;

/// <summary>
/// Scenes by name. Loading replaces the active scene: its objects are destroyed, those kept across scenes stay,
/// and the new scene's builder runs. Loads asked for during a frame happen at that frame's end.
/// </summary>
public static class SceneManager
{
    public const string KeptSceneName = "KeptAcrossScenes";

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<SceneLoad> BackgroundLoads = [];
    private static string? _pendingLoad;

    static SceneManager() => Reset();

    public static Scene ActiveScene { get; private set; } = null!;

    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public static Scene KeptScene { get; private set; } = null!;

    /// <summary>Frames a background load takes before it reaches 0.9.</summary>
    public static int BackgroundLoadFrames { get; set; } = 3;

    public static event Action<Scene>? SceneLoaded;

    public static void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Builders[name] = build;
    }

    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>The registered scenes' names.</summary>
    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>Replaces the active scene; during a frame it happens at the frame's end.</summary>
    public static void LoadScene(string name)
    {
        EnsureExists(name);
        if (GameLoop.InFrame) _pendingLoad = name;
        else Activate(name);
    }

    /// <summary>Starts a background load; a second one may start while the first runs.</summary>
    public static SceneLoad LoadSceneAsync(string name)
    {
        EnsureExists(name);
        var load = new SceneLoad(name, BackgroundLoadFrames);
        BackgroundLoads.Add(load);
        return load;
    }

    /// <summary>Drops a background load that has not activated yet; it never activates.</summary>
    public static void CancelLoad(SceneLoad load)
    {
        if (BackgroundLoads.Remove(load)) load.Cancel();
    }

    public static void KeepAcrossScenes(SceneObject obj)
    {
        SceneObject root = obj.Transform.Root.GameObject;
        if (root.RootScene == KeptScene) return;
        root.RootScene?.RemoveRoot(root);
        KeptScene.AddRoot(root);
    }

    public static bool IsKeptAcrossScenes(SceneObject obj) => obj.Scene == KeptScene;

    /// <summary>Every live object of the loaded scenes, roots first in order, then depth-first.</summary>
    public static IEnumerable<SceneObject> AllObjects()
    {
        foreach (Scene scene in new[] { ActiveScene, KeptScene })
            foreach (SceneObject root in scene.Roots.ToArray())
                foreach (SceneObject obj in Walk(root))
                    yield return obj;
    }

    /// <summary>Every component of a kind in the loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (Scene scene in new[] { ActiveScene, KeptScene })
            foreach (SceneObject root in scene.Roots.ToArray())
                found.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return found;
    }

    private static IEnumerable<SceneObject> Walk(SceneObject obj)
    {
        yield return obj;
        foreach (Transform child in obj.Transform.ChildrenSnapshot())
            foreach (SceneObject inner in Walk(child.GameObject))
                yield return inner;
    }

    internal static void AdoptRoot(SceneObject obj) => ActiveScene.AddRoot(obj);

    internal static void ReleaseRoot(SceneObject obj)
    {
        obj.RootScene?.RemoveRoot(obj);
        obj.RootScene = null;
    }

    /// <summary>Once per frame, before the objects' steps: advances background loads.</summary>
    internal static void AdvanceBackgroundLoads()
    {
        foreach (SceneLoad load in BackgroundLoads.ToArray())
        {
            if (!load.Advance()) continue;
            BackgroundLoads.Remove(load);
            Activate(load.SceneName);
            load.Finish();
        }
    }

    /// <summary>At the frame's end: carries out a load asked for during the frame.</summary>
    internal static void RunPendingLoad()
    {
        if (_pendingLoad == null) return;
        string name = _pendingLoad;
        _pendingLoad = null;
        Activate(name);
    }

    private static void Activate(string name)
    {
        Scene old = ActiveScene;
        old.IsLoaded = false;
        foreach (SceneObject root in old.Roots.ToArray()) SceneObject.DestroyImmediate(root);

        var scene = new Scene(name) { IsLoaded = true };
        ActiveScene = scene;
        using (Lifecycle.BeginBatch()) Builders[name](scene);
        SceneLoaded?.Invoke(scene);
    }

    private static void EnsureExists(string name)
    {
        if (!Builders.ContainsKey(name)) throw new KeyNotFoundException($"No scene is named \"{name}\".");
    }

    /// <summary>Forgets every loaded object and load; registered builders stay.</summary>
    internal static void Reset()
    {
        if (ActiveScene != null)
            foreach (Scene scene in new[] { ActiveScene, KeptScene })
                foreach (SceneObject root in scene.Roots.ToArray()) SceneObject.DestroyImmediate(root);
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        KeptScene = new Scene(KeptSceneName) { IsLoaded = true };
        BackgroundLoads.Clear();
        _pendingLoad = null;
        SceneLoaded = null;
        BackgroundLoadFrames = 3;
    }

    internal static void ClearRegistrations() => Builders.Clear();
}
