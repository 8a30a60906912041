using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A game-wide service made on first access on its own object (named after the class) and kept across scenes. A
/// service whose object was destroyed counts as absent and is made anew.
/// </summary>
public abstract class Singleton_Generate<T> : Component
    where T : Singleton_Generate<T>, new()
{
    private static T? _instance;

    public static T instance
    {
        get
        {
            if (_instance is { IsDestroyed: false } live && !live.GameObject.IsDestroyed) return live;
            var obj = new SceneObject(typeof(T).Name);
            // Built inactive so the service is already reachable when its creation step runs.
            obj.SetActive(false);
            T service = obj.AddComponent<T>();
            _instance = service;
            obj.KeepAcrossScenes();
            obj.SetActive(true);
            return service;
        }
    }
}
