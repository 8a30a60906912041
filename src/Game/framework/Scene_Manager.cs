namespace Vaultmire.Game;

/// <summary>Moves the game between scenes and remembers which kind of scene is running.</summary>
public sealed class Scene_Manager : Singleton_Generate<Scene_Manager>
{
    /// <summary>Set by each scene's first manager; the loading scenes leave it as it is.</summary>
    public static SceneType sceneType;
}
