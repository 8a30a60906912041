using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The first object to check in becomes the one instance; any later one destroys its own object.</summary>
public abstract class Singleton_Awake<T> : Component
    where T : Singleton_Awake<T>
{
    public static T? instance { get; private set; }

    /// <summary>True for the instance (the first caller becomes it); false for another object, which is destroyed.</summary>
    public static bool Check(T t)
    {
        if (instance == null || instance.IsDestroyed || instance.GameObject.IsDestroyed) instance = t;
        if (instance == t) return true;
        SceneObject.Destroy(t.GameObject);
        return false;
    }
}
