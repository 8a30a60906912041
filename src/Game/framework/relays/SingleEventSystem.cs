using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// Keeps one interface event system: at every scene load that finds two or more, each that does not live across
/// scenes is destroyed, so the one kept with the pop-ups stays the only one.
/// </summary>
public sealed class SingleEventSystem : Component
{
    public static SingleEventSystem? instance { get; private set; }

    /// <summary>When the app starts, before the first scene loads; a second call keeps the one already made.</summary>
    public static void Init()
    {
        if (instance is { IsDestroyed: false }) return;
        var obj = new SceneObject(nameof(SingleEventSystem));
        instance = obj.AddComponent<SingleEventSystem>();
        obj.KeepAcrossScenes();
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    private static void OnSceneLoaded(Scene scene)
    {
        List<UiEventSystem> systems = SceneManager.FindAll<UiEventSystem>();
        if (systems.Count < 2) return;
        foreach (UiEventSystem system in systems)
            if (!SceneManager.IsKeptAcrossScenes(system.GameObject)) SceneObject.Destroy(system.GameObject);
    }
}
